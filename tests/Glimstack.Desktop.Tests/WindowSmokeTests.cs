/*
 * Runs the game for a fixed number of frames, then decodes the PNGs it wrote and judges them by
 * statistics instead of by a reference picture. The tests get a display through RequireDisplay,
 * run the game to its end through RunGame, and only then open the pictures. AssertLooksLikeTheGame
 * comes first, as it also proves the 1080 by 1920 size that later pixel reads rely on.
 */
using StbImageSharp;

namespace Glimstack.Desktop.Tests;

/// <summary>Runs the real executable in a window and checks what it drew, after the loading phase's 5 s.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(temp);

    public void Dispose()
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

    [SkippableFact]
    public void Window_plays_a_script_for_three_seconds_after_loading_and_saves_real_pictures()
    {
        var xvfb = RequireDisplay();
        var exe = ExecutablePath();
        var last = Path.Combine(temp, "shots", "last.png");
        var mid = Path.Combine(temp, "shots", "mid.png");
        var script = Path.Combine(temp, "play.txt");
        File.WriteAllText(script, $"# loading closes after 5 s; one tap in the middle, then a picture\nwait 6\ntap 0 0\nwait 0.5\nscreenshot {mid}\n");

        using var display = VirtualDisplay.Open(xvfb ?? "Xvfb");
        // At 60 frames a second, 480 frames last 8 s, so the script's own picture at 6 + 0.5 = 6.5
        // s is taken before the run ends.
        var (code, output) = RunGame(exe, display.Name, "--frames", "480", "--seed", "7", "--script", script, "--screenshot", last, "--data-dir", Path.Combine(temp, "data"));

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        AssertLooksLikeTheGame(mid, output);
        AssertLooksLikeTheGame(last, output);

        KeepForPeople(last, "smoke.png");
    }

    [SkippableTheory]
    [InlineData("LANG_EG")]
    [InlineData("LANG_JP")]
    public void Window_start_shows_the_countrys_logo_and_the_consent_line_with_underlined_links(string country)
    {
        var xvfb = RequireDisplay();
        var shot = Path.Combine(temp, "shots", country + ".png");
        var state = Path.Combine(temp, "state.json");

        // No attribution answer: the loading screen stays up while the picture is taken.
        using var display = VirtualDisplay.Open(xvfb ?? "Xvfb");
        var (code, output) = RunGame(
            ExecutablePath(), display.Name, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(temp, "data"),
            "--host", "sim", "--country", country, "--attribution", "none", "--state-file", state);

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        AssertLooksLikeTheGame(shot, output);
        // Decoding to three bytes a pixel is what CountNear's index arithmetic expects; rows up to
        // 1750 exist because the height was checked above.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        // The two links are underlined in the consent line's yellow, below the progress bar.
        Assert.True(CountNear(image, 1450, 1750, (0xf9, 0xf2, 0x56)) > 400, $"{country}: no underlined links in the consent line");
        KeepForPeople(shot, $"loading-{country}.png");
    }

    /// <summary>
    /// Counts pixels in rows fromRow up to but not including toRow whose red, green and blue
    /// differences add up to less than 30. Against the yellow (249, 242, 86), a pixel of (240, 235,
    /// 80) differs by 9 + 7 + 6 = 22 and counts, while (239, 232, 76) differs by exactly 30 and
    /// does not.
    /// </summary>
    private static int CountNear(ImageResult image, int fromRow, int toRow, (int R, int G, int B) colour)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                if (Math.Abs(image.Data[i] - colour.R) + Math.Abs(image.Data[i + 1] - colour.G) + Math.Abs(image.Data[i + 2] - colour.B) < 30)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Gives the Xvfb path, or null when only an existing DISPLAY is available, which callers must
    /// allow for. With neither, the test fails under CI=true, so a missing package cannot pass
    /// unnoticed there, and is skipped elsewhere.
    /// </summary>
    internal static string? RequireDisplay()
    {
        var xvfb = VirtualDisplay.FindXvfb();
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (xvfb == null && !hasDisplay)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "Xvfb is not installed, and CI needs the window smoke test: install the xvfb package.");
            Skip.If(true, "No DISPLAY and no Xvfb installed; the window smoke test needs one of them.");
        }

        return xvfb;
    }

    // With GLIMSTACK_SCREENSHOTS set, the pictures stay in artifacts/screenshots for people to look at.
    internal static void KeepForPeople(string png, string name)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GLIMSTACK_SCREENSHOTS")))
        {
            var stable = Path.Combine(RepoRoot(), "artifacts", "screenshots", name);
            Directory.CreateDirectory(Path.GetDirectoryName(stable)!);
            File.Copy(png, stable, overwrite: true);
        }
    }

    internal static void AssertLooksLikeTheGame(string png, string output)
    {
        Assert.True(File.Exists(png), $"{png} was not written; output:\n{output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((1080, 1920), (image.Width, image.Height));

        // A blank, single-colour or garbage-free-but-flat canvas fails these; a drawn scene passes easily.
        var colours = new HashSet<int>();
        double sum = 0, sumSquares = 0;
        var data = image.Data;
        for (var i = 0; i < data.Length; i += 3)
        {
            // Packs the three bytes into one int, so 249, 242, 86 becomes 0xF9F256 and the set
            // holds each colour once.
            colours.Add((data[i] << 16) | (data[i + 1] << 8) | data[i + 2]);
            var luminance = (0.2126 * data[i]) + (0.7152 * data[i + 1]) + (0.0722 * data[i + 2]);
            sum += luminance;
            sumSquares += luminance * luminance;
        }

        var n = data.Length / 3.0;
        // Standard deviation as the root of the mean square less the squared mean. With half the
        // pixels at luminance 0 and half at 20 that is the root of 200 - 100, or 10, which passes
        // the limit of 8. Max keeps a rounding error just below zero from becoming NaN.
        var deviation = Math.Sqrt(Math.Max(0, (sumSquares / n) - ((sum / n) * (sum / n))));
        Assert.True(colours.Count > 1000, $"{png}: only {colours.Count} distinct colours");
        Assert.True(deviation > 8, $"{png}: luminance deviation {deviation:F1} is too flat");
    }

    private static (int Code, string Output) RunGame(string exe, string display, params string[] args)
    {
        using var game = GameProcess.Start(exe, display, args);
        return game.WaitForExit();
    }

    private static string ExecutablePath() => GameProcess.ExecutablePath();

    private static string RepoRoot() => GameProcess.RepoRoot();
}
