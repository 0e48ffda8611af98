/*
 * Takes the output folder from the command line, makes its three subfolders and runs the writers
 * one after another. The exit code is 0 on success, 1 on an AssetGenException and 2 when no folder
 * is given. Files written before a failure stay on disk.
 */
namespace Glimstack.AssetGen;

/// <summary>Regenerates every committed art, sound and font file under the assets folder.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            // A trailing --out without a value is ignored and ends in the usage message. If the
            // option is repeated, the last value wins.
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                outDir = args[++i];
            }
        }

        if (outDir is null)
        {
            Console.Error.WriteLine("usage: AssetGen --out <assets folder>");
            return 2;
        }

        try
        {
            string images = Path.Combine(outDir, "images");
            string sounds = Path.Combine(outDir, "sounds");
            string fonts = Path.Combine(outDir, "fonts");
            // CreateDirectory accepts a folder that already exists, so the tool can be rerun on
            // the same output.
            Directory.CreateDirectory(images);
            Directory.CreateDirectory(sounds);
            Directory.CreateDirectory(fonts);

            BackgroundArt.Write(images);
            BallArt.Write(images);
            BottleArt.Write(images);
            FxArt.Write(images);
            ButtonArt.Write(images);
            PanelArt.Write(images);
            IconArt.Write(images);
            ShellArt.Write(images);
            FingerArt.Write(images);
            LogoArt.Write(images);
            LoadingArt.Write(images);
            CountryArt.Write(images);
            AppIconArt.Write(images);
            CashArt.Write(images);
            MoneyArt.Write(images);
            SoundSynth.Write(sounds);
            MusicSynth.Write(Path.Combine(sounds, "bgm.wav"));
            // The charset is only looked up here, after the pictures and sounds are written.
            FontSubsetter.Write(fonts, RepoPaths.Charset());
            Console.WriteLine($"assets written to {Path.GetFullPath(outDir)}");
            return 0;
        }
        catch (AssetGenException e)
        {
            // An expected failure must be thrown as AssetGenException to be reported as this
            // single line.
            Console.Error.WriteLine($"AssetGen: {e.Message}");
            return 1;
        }
    }
}
