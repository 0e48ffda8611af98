#pragma warning disable IDE1006 // the reply's own member names
namespace Glimstack.Shell;

/// <summary>A reply of the time service. Placeholder until the time fetch lands.</summary>
public sealed class Data
{
    public int code { get; set; }

    public string errmsg { get; set; } = string.Empty;

    public string data { get; set; } = string.Empty;
}
