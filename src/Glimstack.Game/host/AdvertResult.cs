namespace Glimstack.Host;

/// <summary>What a rewarded video's continuation receives: the reward is earned only on <see cref="Succeed"/>.</summary>
public static class AdvertResult
{
    public const string Succeed = "succeed";

    /// <summary>Not watched, not loaded in time, or refused by the host; any text but <see cref="Succeed"/> counts so.</summary>
    public const string Fail = "fail";
}
