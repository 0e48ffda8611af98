using System.Diagnostics;
using System.Text.Json;
using Glimstack.Desktop.Host;
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Bench;

/// <summary>
/// The figures of the game's own window loop: the bench starts itself again on a display of its own, once per
/// session ("window-hitch", "window-render", "window-busy"), where <see cref="GlimstackGame"/> runs with a watch
/// of the bench's (<see cref="IBenchWatch"/>), and passes on the figures the child prints. The children run the
/// game's code compiled ahead (ReadyToRun) with the game's runtime settings (no quick, unoptimised code; hot
/// methods compiled again), though one assembly at a time rather than as the published game's one image: the
/// bench publishes a copy of itself so for them, and where that fails runs them from its own build, compiled as it
/// runs; the `window.code` line says which.
/// </summary>
internal static class WindowBench
{
    public const string Prefix = "window-";

    private const string Ten = "0,0,1,2,3|1,4,5,6,7|2,7,6,5,4|3,3,2,1,0|4,0,1,2,3|5,4,5,6,7|6,7,6,5,4|7,3,2,1,0|8|9";

    private static readonly string[] Sessions = ["hitch", "render", "busy"];

    public static IEnumerable<string> Run(string repo, string display)
    {
        var ahead = PublishAhead(repo);
        yield return ahead == null
            ? "window.code: compiled as it runs (the ReadyToRun publish of the bench failed)"
            : "window.code: compiled ahead (ReadyToRun), one assembly at a time";
        foreach (var session in Sessions)
        {
            foreach (var line in RunChild(ahead ?? typeof(WindowBench).Assembly.Location, display, session))
            {
                yield return line;
            }
        }
    }

    // A copy of the bench with the game's assemblies compiled ahead, in the repository (the children find it from
    // there), or null.
    private static string? PublishAhead(string repo)
    {
        // Built apart from the repository's own bin and obj folders, which the game's publish shares.
        var folder = Path.Combine(repo, "artifacts", "bench");
        var build = Path.Combine(repo, "artifacts", "bench-build");
        var start = new ProcessStartInfo("dotnet", ["publish", Path.Combine(repo, "bench", "Glimstack.Bench"), "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "--artifacts-path", build, "-v", "q", "-o", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var publish = Process.Start(start)!;
        var errors = publish.StandardError.ReadToEndAsync();
        publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        _ = errors.Result;
        var dll = Path.Combine(folder, Path.GetFileName(typeof(WindowBench).Assembly.Location));
        return publish.ExitCode == 0 && File.Exists(dll) ? dll : null;
    }

    /// <summary>A child, on the display DISPLAY names.</summary>
    public static int Child(string repo, string mode)
    {
        var data = Path.Combine(Path.GetTempPath(), "glimstack-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            IEnumerable<string> figures = mode[Prefix.Length..] switch
            {
                "hitch" => Hitch(repo, data),
                "render" => Render(repo, data),
                "busy" => Busy(repo, data),
                _ => throw new ArgumentException($"No window session '{mode}'.", nameof(mode)),
            };
            foreach (var line in figures)
            {
                Console.WriteLine(line);
            }

            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static IEnumerable<string> RunChild(string bench, string display, string session)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(bench);
        start.ArgumentList.Add(Prefix + session);
        start.Environment["DISPLAY"] = display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.Contains(": ", StringComparison.Ordinal)).ToList();
        if (child.ExitCode != 0 || lines.Count == 0)
        {
            lines.Add($"{session}: unavailable (the bench window failed: {FirstLine(errors.Result)})");
        }

        return lines;
    }

    private static string FirstLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal)) ?? lines.FirstOrDefault() ?? "no output";
    }

    // From the loading screen, with the host stand-in answering as a phone's would (so the cash layer is on) and the
    // embedded time service answering the time request, as the game is started.
    private static IEnumerable<string> Hitch(string repo, string data)
    {
        var log = new MemoryLog();
        var host = new DesktopHost(new DesktopHostOptions(DesktopHostMode.Sim, "LANG_OTH", "1", 2f), HostScene.BridgeObject, data, log);
        using var timeService = EmbeddedTimeService.StartUnlessGiven(new Dictionary<string, string>(), log);
        using var http = new HttpClientGet();
        using var run = new GameRun(new GameRunOptions
        {
            Log = log,
            Http = http,
            Settings = timeService.Deployment,
            Audio = new RecordingAudioDevice(),
            DataFolder = Path.Combine(repo, "src", "Glimstack.Game", "data"),
            ImagesFolder = Path.Combine(repo, "assets", "images"),
            RandomSeed = 1,
            Host = host,
        });
        run.Enter();
        host.Attach(run);
        GameScene.Build(run);
        return Play(repo, data, run, new HitchWatch());
    }

    private static IEnumerable<string> Render(string repo, string data)
    {
        var game = Path.Combine(data, "game");
        Copy(Path.Combine(repo, "src", "Glimstack.Game", "data"), game);
        File.WriteAllText(Path.Combine(game, "JSON", "level.json"), JsonSerializer.Serialize(new { level = new[] { new { id = "10", plugs = Ten } } }));
        using var run = new GameRun(new GameRunOptions
        {
            Log = new MemoryLog(),
            Audio = new RecordingAudioDevice(),
            DataFolder = game,
            ImagesFolder = Path.Combine(repo, "assets", "images"),
            RandomSeed = 1,
        });
        run.Enter();
        GameScene.Build(run);
        return Play(repo, data, run, new RenderWatch());
    }

    private static IEnumerable<string> Busy(string repo, string data)
    {
        using var session = new BusySession(repo);
        return Play(repo, data, session.Run, new BusyWatch(session));
    }

    // The window as a player's, but for the frame count that makes it an automated run (no vertical sync).
    private static List<string> Play(string repo, string data, GameRun run, IBenchWatch watch)
    {
        var options = new DesktopOptions(data, int.MaxValue, null, null, null, 1, WindowSize.Default, new Dictionary<string, string>());
        using (var game = new GlimstackGame(Task.FromResult(run), options, Path.Combine(repo, "assets"), run.Log) { Watch = watch })
        {
            game.Run();
        }

        return [.. watch.Figures()];
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
