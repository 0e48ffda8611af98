namespace Glimstack.Engine;

/// <summary>How a GET ended: a status and body, or a transport error (status 0).</summary>
public sealed record HttpGetResult(int Status, string Body, string? Error)
{
    public bool IsSuccess => Error == null && Status is >= 200 and < 300;
}
