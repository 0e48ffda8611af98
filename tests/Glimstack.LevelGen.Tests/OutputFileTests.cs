/*
 * Checks two output formats at the level of their text or bytes. Solutions make a round trip
 * through SolutionFile, and a PNG from PngWriter is taken apart by fixed chunk offsets and
 * inflated again, so the check does not lean on an image decoder.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimstack.LevelGen.Tests;

public class OutputFileTests
{
    [Fact]
    public void Solutions_read_back_as_written_and_a_broken_line_is_refused()
    {
        var board = Board.Parse("0,1,2,2,2|1|2,1,1,1,2");
        // Both levels share one board; only the index differs, and 0 and 1 come back as ids "1"
        // and "2".
        var levels = new[] { 0, 1 }.Select(i => new Level(i, LevelPlan.For(0), board, new Solver().Solve(board), Difficulty.Of(board, 5))).ToList();

        var read = SolutionFile.Read(SolutionFile.Write(levels));

        Assert.Equal(["1", "2"], read.Select(r => r.Id));
        Assert.Equal(levels[0].Solution.Moves, read[0].Moves);
        Assert.Throws<FormatException>(() => SolutionFile.Read("1 01 2x\n"));
        Assert.Throws<FormatException>(() => SolutionFile.Read("x 01\n"));
    }

    [Fact]
    public void The_png_carries_its_size_and_inflates_to_one_filter_byte_and_three_bytes_a_pixel_per_row()
    {
        var rgb = new byte[5 * 3 * 3];
        // Only the very last byte is set, so finding 200 at the end of the inflated data shows
        // that the pixels kept their place.
        rgb[^1] = 200;

        var png = PngWriter.Encode(5, 3, rgb);

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // The 8-byte signature and the 25-byte IHDR chunk put the IDAT length at 33; its type
        // follows, and the data starts at 41.
        var idat = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var inflate = new ZLibStream(new MemoryStream(png, 41, idat), CompressionMode.Decompress);
        using var pixels = new MemoryStream();
        inflate.CopyTo(pixels);
        Assert.Equal(3 * (1 + 15), pixels.Length);
        Assert.Equal(200, pixels.ToArray()[^1]);
        // IEND has no data, so the file ends with its 4-byte type and 4-byte checksum.
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }
}
