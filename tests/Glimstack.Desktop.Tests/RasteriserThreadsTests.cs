using Glimstack.Desktop.Hosting;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The software rasteriser's threads are kept on one core after half a second of small frames, let out over
/// every core before a large frame is drawn, and left alone for good once placing them failed; on Linux the
/// placing moves real threads of the process, found by name.
/// </summary>
public sealed class RasteriserThreadsTests
{
    private const long Small = RasteriserThreads.MostGatheredPixels;
    private const long Large = RasteriserThreads.MostGatheredPixels + 1;

    [Fact]
    public void Small_frames_gather_the_threads_on_the_game_threads_core_and_a_large_one_spreads_them_before_it_is_drawn()
    {
        var place = new FakePlacement { Core = 5 };
        var threads = new RasteriserThreads(place, new MemoryLog());

        Fit(threads, Small, RasteriserThreads.SmallFramesBeforeGathering);
        Assert.Equal(-1, threads.GatheredOn);

        threads.Fit(Small);
        Assert.Equal(5, threads.GatheredOn);

        // The game thread moves between cores from frame to frame: the threads stay where they are.
        place.Core = 9;
        Fit(threads, Small, 100);
        Assert.Equal(5, threads.GatheredOn);

        threads.Fit(Large);
        Assert.Equal(-1, threads.GatheredOn);
        Assert.Equal(["gather 5", "spread"], place.Calls);

        // Gathered again only after as many small frames in a row, on the core the game thread is on then; a large
        // frame on the way starts the count again.
        Fit(threads, Small, RasteriserThreads.SmallFramesBeforeGathering - 1);
        threads.Fit(Large);
        Fit(threads, Small, RasteriserThreads.SmallFramesBeforeGathering);
        Assert.Equal(-1, threads.GatheredOn);
        threads.Fit(Small);
        Assert.Equal(9, threads.GatheredOn);
        Assert.Equal(["gather 5", "spread", "gather 9"], place.Calls);
    }

    [Fact]
    public void An_unknown_core_waits_for_the_next_frame()
    {
        var place = new FakePlacement { Core = -1 };
        var threads = new RasteriserThreads(place, new MemoryLog());

        Fit(threads, Small, RasteriserThreads.SmallFramesBeforeGathering + 3);
        place.Core = 2;
        threads.Fit(Small);

        Assert.Equal(2, threads.GatheredOn);
        Assert.Equal(["gather 2"], place.Calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_failed_placing_is_told_once_and_the_threads_are_left_to_the_system_for_good(bool gatherFails, bool spreadFails)
    {
        var place = new FakePlacement { Core = 3, GatherFails = gatherFails, SpreadFails = spreadFails };
        var log = new MemoryLog();
        var threads = new RasteriserThreads(place, log);

        Fit(threads, Small, RasteriserThreads.SmallFramesBeforeGathering + 1);
        threads.Fit(Large);
        for (var i = 0; i < 3; i++)
        {
            Fit(threads, Small, RasteriserThreads.SmallFramesBeforeGathering + 1);
            threads.Fit(Large);
        }

        Assert.Equal(-1, threads.GatheredOn);
        Assert.Single(log.Lines);
        Assert.Contains("could not be placed", log.Lines[0], StringComparison.Ordinal);

        // A gathering that failed part way is undone; a spreading that failed is tried once more, then no more.
        Assert.Equal(["gather 3", "spread"], place.Calls.Take(2));
        Assert.Equal(spreadFails ? 3 : 2, place.Calls.Count);
    }

    [SkippableFact]
    public void On_linux_the_threads_named_like_the_rasterisers_are_found_and_moved_between_one_core_and_all_they_had()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Threads are placed on Linux only.");
        using var release = new ManualResetEventSlim();
        var started = new CountdownEvent(3);
        var named = new[] { "glimtest-0", "glimtest-12", "glimtest-x" }.Select(name =>
        {
            var t = new Thread(() =>
            {
                started.Signal();
                release.Wait();
            }) { Name = name, IsBackground = true };
            t.Start();
            return t;
        }).ToArray();
        started.Wait();
        try
        {
            var cores = LinuxThreadCores.Find("glimtest-");
            Assert.NotNull(cores);
            Assert.Equal(2, cores.Count);
            Assert.Null(LinuxThreadCores.Find("glimtest-none-"));

            var before = Allowed("glimtest-0");
            var core = cores.CurrentCore();
            Assert.True(core >= 0);

            Assert.True(cores.Gather(core));
            Assert.Equal(core.ToString(System.Globalization.CultureInfo.InvariantCulture), Allowed("glimtest-0"));
            Assert.Equal(Allowed("glimtest-0"), Allowed("glimtest-12"));
            Assert.Equal(before, Allowed("glimtest-x"));

            Assert.True(cores.Spread());
            Assert.Equal(before, Allowed("glimtest-0"));
            Assert.Equal(before, Allowed("glimtest-12"));
            Assert.False(cores.Gather(-1));
        }
        finally
        {
            release.Set();
            foreach (var t in named)
            {
                t.Join();
            }
        }
    }

    [SkippableFact]
    public void On_the_board_the_windows_rasteriser_threads_are_kept_on_one_core()
    {
        var xvfb = VirtualDisplay.FindXvfb();
        if (xvfb == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb for the window tests: install the xvfb package.");
            Skip.If(true, "The window tests need Xvfb.");
        }

        var temp = Path.Combine(Path.GetTempPath(), "glimstack-cores-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var display = VirtualDisplay.Open(xvfb!);
            var state = Path.Combine(temp, "state.json");
            using var game = GameProcess.Start(
                GameProcess.ExecutablePath(), display.Name, "--data-dir", Path.Combine(temp, "data"), "--state-file", state,
                "--host", "sim", "--attribution", "1", "--attribution-delay", "0");
            Assert.True(game.WaitForState(state, s => s.TakesTaps, Poll.Generous) is { TakesTaps: true }, "no board; output:\n" + game.Output);

            var tasks = $"/proc/{game.Id}/task";
            string[] Placed() => [.. Directory.EnumerateDirectories(tasks).Select(t => TaskAllowed(t, LinuxThreadCores.RasteriserPrefix)).OfType<string>()];
            Skip.If(Placed().Length == 0, "The window's GL draws without the software rasteriser's threads here.");

            // Stars fly and the countdown ticks, in small regions: the threads come together, on one core.
            Assert.True(
                Poll.Until(() => Placed() is { Length: > 0 } placed && placed.Distinct().Count() == 1 && int.TryParse(placed[0], out _), Poll.Generous),
                $"the threads stayed on {string.Join(" / ", Placed())}; output:\n" + game.Output);
        }
        finally
        {
            try
            {
                Directory.Delete(temp, recursive: true);
            }
            catch (IOException)
            {
                // Leftovers in the temp folder are harmless.
            }
        }
    }

    private static void Fit(RasteriserThreads threads, long pixels, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            threads.Fit(pixels);
        }
    }

    // The cores a thread of this process, found by its name, may run on, as the system lists them.
    private static string Allowed(string name) =>
        Directory.EnumerateDirectories("/proc/self/task").Select(t => TaskAllowed(t, name, exact: true)).OfType<string>().First();

    // The cores the task in `folder` may run on, if its name starts with `prefix` (or is `prefix`); null otherwise
    // or when it has ended.
    private static string? TaskAllowed(string folder, string prefix, bool exact = false)
    {
        try
        {
            var name = File.ReadAllText(Path.Combine(folder, "comm")).TrimEnd('\n');
            return (exact ? name == prefix : name.StartsWith(prefix, StringComparison.Ordinal))
                ? File.ReadLines(Path.Combine(folder, "status")).Single(l => l.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal)).Split('\t')[1].Trim()
                : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private sealed class FakePlacement : ICorePlacement
    {
        public int Core { get; set; }

        public bool GatherFails { get; init; }

        public bool SpreadFails { get; init; }

        public List<string> Calls { get; } = [];

        public int CurrentCore() => Core;

        public bool Gather(int core)
        {
            Calls.Add("gather " + core);
            return !GatherFails;
        }

        public bool Spread()
        {
            Calls.Add("spread");
            return !SpreadFails;
        }
    }
}
