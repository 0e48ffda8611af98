namespace Glimstack.Desktop.Tests;

/// <summary>
/// The window draws only the regions of a frame that changed into the picture it keeps; with --check-regions every
/// drawn frame is also drawn whole and the two compared pixel for pixel, and every label that copies its quads from
/// an earlier frame is laid out again and the two compared quad for quad. A session that plays through the loading
/// screen, the hand-over to the board, balls lifted and moved (shooting stars flying, labels changing) and the menu
/// popup growing over the board, with screenshots taken on the way, must show no difference, at the default size and letterboxed both ways (bars
/// beside the canvas; the sky above and the ground below it): in the back buffer, kept unswapped where the window
/// can show regions alone (as under Xvfb), and in a render target of its own, swapped whole, with --swap-frames (where
/// the back buffer about to be swapped must hold all of that target, not only the region drawn last).
/// </summary>
public sealed class WindowRegionTests(WindowRegionTests.Runs runs) : IClassFixture<WindowRegionTests.Runs>
{
    public static readonly TheoryData<string, bool> Shapes = new()
    {
        { "540x960", false },
        { "1280x720", false },
        { "480x1000", false },
        { "540x960", true },
        { "1280x720", true },
    };

    [SkippableTheory]
    [MemberData(nameof(Shapes))]
    public void Frames_drawn_by_regions_match_the_same_frames_drawn_whole_through_a_busy_session(string size, bool swapFrames)
    {
        var (code, output) = runs.Of(size, swapFrames);

        Assert.True(code == 0, output);
        var line = output.Split('\n').Single(l => l.Contains("Region check:", StringComparison.Ordinal));
        var words = line[(line.IndexOf("check: ", StringComparison.Ordinal) + 7)..].Split(' ');
        var compared = int.Parse(words[0]);
        var byRegions = int.Parse(words[3]);

        // About 11 s of play: a loaded machine draws fewer of its frames, but most drawn ones are drawn by regions.
        Assert.True(compared >= 50 && byRegions * 2 > compared, line);
        Assert.Contains("none differed", line);
    }

    /// <summary>Every shape's run, started side by side (each on a display of its own) when the first is asked for.</summary>
    public sealed class Runs : IDisposable
    {
        private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-regions-" + Guid.NewGuid().ToString("N"));
        private readonly Dictionary<(string, bool), Task<(int Code, string Output)>> runs = new();

        public (int Code, string Output) Of(string size, bool swapFrames)
        {
            var xvfb = VirtualDisplay.FindXvfb();
            if (xvfb == null)
            {
                Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb for the window tests: install the xvfb package.");
                Skip.If(true, "The window tests need Xvfb.");
            }

            lock (runs)
            {
                if (runs.Count == 0)
                {
                    Directory.CreateDirectory(temp);
                    foreach (var row in Shapes)
                    {
                        var (shape, swap) = ((string)row[0], (bool)row[1]);
                        runs[(shape, swap)] = Task.Run(() => Play(xvfb!, shape, swap));
                    }
                }
            }

            return runs[(size, swapFrames)].GetAwaiter().GetResult();
        }

        private (int Code, string Output) Play(string xvfb, string size, bool swapFrames)
        {
            using var display = VirtualDisplay.Open(xvfb);
            var folder = Path.Combine(temp, size + (swapFrames ? "-swap" : string.Empty));
            Directory.CreateDirectory(folder);
            var script = Path.Combine(folder, "play.txt");

            // The first level's bottles stand at x -315, 0, 315: lift, move, lift, put back, lift, then the menu.
            // Two screenshots on the way: each draws the canvas into a target of its own, and the frames after
            // the second (whose glyphs the first already rasterised) are drawn by regions over what the window kept.
            var shots = Path.Combine(folder, "shot");
            File.WriteAllText(script, string.Join('\n', "wait 6.5", "tap -315 -40", "wait 0.3", "screenshot " + shots + "1.png", "tap 0 -40", "wait 0.6", "screenshot " + shots + "2.png", "tap 315 -40", "wait 0.4", "tap 315 -40", "wait 0.5", "tap -315 -40", "wait 0.2", "tap-object btn_menu", "wait 1.5", "quit", string.Empty));
            string[] args = ["--size", size, "--seed", "1", "--data-dir", Path.Combine(folder, "data"), "--script", script, "--check-regions", "--verbose"];
            using var game = GameProcess.Start(GameProcess.ExecutablePath(), display.Name, [.. args, .. swapFrames ? ["--swap-frames"] : Array.Empty<string>()]);
            return game.WaitForExit();
        }

        public void Dispose()
        {
            try
            {
                Task.WaitAll([.. runs.Values]);
            }
            catch (AggregateException)
            {
                // Each run's failure is its own test's.
            }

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
}
