using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>
/// The app icon for the window, the task bar and the launcher: the game's glass bottle with three glossy balls
/// in it and one lifted above, on a night-sky tile. Written once for the game and once for the Linux package.
/// </summary>
internal static class AppIconArt
{
    public const int Size = 256;
    private const float Corner = 56;

    public static void Write(string imagesDir)
    {
        Canvas.Png(imagesDir, "app_icon.png", Size, Size, Draw);

        // The launcher entry's copy lives in the repository's packaging folder, wherever the assets go.
        var tools = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(RepoPaths.Charset())))!;
        var packaging = Path.Combine(Path.GetDirectoryName(tools)!, "packaging", "linux");
        Directory.CreateDirectory(packaging);
        Canvas.Png(packaging, "glimstack.png", Size, Size, Draw);
    }

    private static void Draw(SKCanvas c)
    {
        var tile = new SKRect(6, 6, Size - 6, Size - 6);
        using (var shade = Canvas.Blurred(new SKColor(8, 4, 24, 120), 4))
        {
            c.DrawRoundRect(new SKRect(tile.Left, tile.Top + 4, tile.Right, tile.Bottom + 2), Corner, Corner, shade);
        }

        using (var sky = Canvas.Linear(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom), [new SKColor(0x3A, 0x22, 0x7A), new SKColor(0x1B, 0x1A, 0x52), new SKColor(0x0E, 0x12, 0x34)], [0f, 0.55f, 1f]))
        {
            c.DrawRoundRect(tile, Corner, Corner, sky);
        }

        using (var glow = Canvas.Radial(new SKPoint(Size / 2f, Size * 0.55f), Size * 0.45f, [new SKColor(120, 170, 255, 90), new SKColor(120, 170, 255, 0)]))
        {
            c.DrawRoundRect(tile, Corner, Corner, glow);
        }

        using (var star = Canvas.Fill(new SKColor(255, 255, 255, 200)))
        {
            c.DrawCircle(52, 58, 3, star);
            c.DrawCircle(206, 44, 2.5f, star);
            c.DrawCircle(214, 170, 2, star);
            c.DrawCircle(40, 150, 2, star);
        }

        // The bottle at 0.36 of its game size, slightly tilted, filling the tile's height.
        const float scale = 0.36f;
        c.Save();
        c.Translate(Size / 2f, 140);
        c.RotateDegrees(-8);
        c.Scale(scale);
        c.Translate(-BottleArt.Width / 2f, -BottleArt.Height / 2f);
        int[] kinds = [6, 2, 0];
        float[] seats = [490, 370, 250];
        for (var i = 0; i < kinds.Length; i++)
        {
            c.Save();
            c.Translate(80 - (BallArt.Size / 2f), seats[i] - (BallArt.Size / 2f));
            BallArt.Draw(c, Palette.Balls[kinds[i]]);
            c.Restore();
        }

        BottleArt.Draw(c);
        c.Restore();

        // The lifted ball, larger and in front, as the game shows a ball about to move.
        c.Save();
        c.Translate(172, 46);
        c.Scale(0.5f);
        BallArt.Draw(c, Palette.Balls[4]);
        c.Restore();

        using var rim = Canvas.Stroke(new SKColor(255, 255, 255, 60), 3);
        c.DrawRoundRect(tile, Corner, Corner, rim);
    }
}
