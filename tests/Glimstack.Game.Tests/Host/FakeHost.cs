using Glimstack.Engine;
using Glimstack.Host;

namespace Glimstack.Game.Tests;

/// <summary>A host app that answers as told and records every call with the game time it came at.</summary>
public sealed class FakeHost : IHostPlatform, IHostActivity
{
    public FakeHost(bool isDevice = true) => IsDevice = isDevice;

    public bool IsDevice { get; }

    /// <summary>Whether the host class and its activity field are there.</summary>
    public bool Reachable { get; set; } = true;

    public string? Country { get; set; } = "LANG_OTH";

    /// <summary>The answer of <see cref="HostMethods.GetAF"/>; non-null means "still working on it".</summary>
    public string? AttributionPoll { get; set; } = "pending";

    public List<(double Time, string Method, HostArg[] Args)> Calls { get; } = new();

    /// <summary>Methods whose calls the host fails, as a broken host app would.</summary>
    public HashSet<string> Throws { get; } = new();

    public IHostActivity? FindStatic(string className, string fieldName) =>
        Reachable && className == CrossAndroidObject.corvexActivityName && fieldName == HostMethods.ActivityField ? this : null;

    public string? Call(string method, params HostArg[] args)
    {
        Calls.Add((GameRun.Current.Clock.Time, method, args));
        if (Throws.Contains(method))
        {
            // Not only the declared failure: a broken host app throws whatever it throws.
            throw new InvalidOperationException($"{method} broke");
        }

        return method switch
        {
            HostMethods.GetCountry => Country,
            HostMethods.GetAF => AttributionPoll,
            _ => null,
        };
    }

    public List<double> TimesOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Time).ToList();

    public List<string> ArgsOf(string method) => Calls.Where(c => c.Method == method).Select(c => string.Join("|", c.Args)).ToList();
}
