using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

/// <summary>A headless run stepped at exactly 1/60 s, with its log kept in memory.</summary>
internal sealed class TestRun : IDisposable
{
    public const float Dt = 1f / 60f;

    public TestRun(string? settingsFile = null, IHttpGet? http = null, string? dataFolder = null)
    {
        Log = new MemoryLog();
        Run = new GameRun(new GameRunOptions
        {
            Log = Log,
            SettingsFile = settingsFile,
            Http = http,
            DataFolder = dataFolder,
            RandomSeed = 1,
        });
        Run.Enter();
    }

    public GameRun Run { get; }

    public MemoryLog Log { get; }

    public long Frame => Run.Clock.Frame;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Run.Step(Dt);
        }
    }

    /// <summary>Presses and lifts at one point, then runs the frame that delivers both.</summary>
    public void Tap(Vector2 at) => Drag(at, at);

    public void Drag(Vector2 from, Vector2 to)
    {
        Run.Pointer.Down(from);
        Run.Pointer.Up(to);
        Step();
    }

    /// <summary>Log lines that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> Lines(string prefix = "")
    {
        var result = new List<string>();
        foreach (var line in Log.Lines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                result.Add(line);
            }
        }

        return result;
    }

    /// <summary>A UI object: an image of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public static Image Box(string name, GameObject? parent, float x, float y, float w = 100f, float h = 100f)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
        var image = go.AddComponent<Image>();
        image.Rect.Size = new Vector2(w, h);
        return image;
    }

    public void Dispose() => Run.Dispose();
}
