/*
 * Mixes the whole track into one LoopBuffer and writes it as a WAV file. The first pass goes bar
 * by bar and adds pad, bass, kick and shaker; the second adds the Tune notes with their echoes.
 * Times are in seconds and pitches are MIDI note numbers. Levels are only settled at the end, so a
 * new part must be added before Normalize.
 */
namespace Glimstack.AssetGen;

/// <summary>Calm 32-second looping background track at 90 bpm: pads, bass, a pentatonic tune and light percussion.</summary>
internal static class MusicSynth
{
    private const int Rate = 22050;
    private const double Beat = 60.0 / 90;
    private const int Bars = 12;

    /// <summary>
    /// One triad per bar, so there must be at least Bars rows. The root comes first in each,
    /// because the bass line is built from that entry.
    /// </summary>
    private static readonly int[][] Chords =
    [
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
        [60, 64, 67], [52, 55, 59], [53, 57, 60], [55, 59, 62],
        [57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62],
    ];

    // (bar, beat, midi note, beats)
    private static readonly (int Bar, double At, int Note, double Len)[] Tune =
    [
        (0, 0, 64, 1.5), (0, 1.5, 67, 0.5), (0, 2, 72, 1), (0, 3, 67, 1),
        (1, 0, 69, 1.5), (1, 1.5, 67, 0.5), (1, 2, 64, 2),
        (2, 0, 65, 1), (2, 1, 69, 1), (2, 2, 72, 1.5), (2, 3.5, 74, 0.5),
        (3, 0, 74, 1), (3, 1, 71, 1), (3, 2, 67, 2),
        (4, 0, 72, 1.5), (4, 1.5, 74, 0.5), (4, 2, 76, 1), (4, 3, 72, 1),
        (5, 0, 71, 1.5), (5, 1.5, 67, 0.5), (5, 2, 64, 2),
        (6, 0, 69, 1), (6, 1, 72, 1), (6, 2, 77, 1), (6, 3, 76, 1),
        (7, 0, 74, 2), (7, 2, 71, 1), (7, 3, 74, 1),
        (8, 0, 76, 1.5), (8, 1.5, 72, 0.5), (8, 2, 69, 2),
        (9, 0, 72, 1), (9, 1, 69, 1), (9, 2, 65, 1), (9, 3, 69, 1),
        (10, 0, 67, 1.5), (10, 1.5, 64, 0.5), (10, 2, 60, 1), (10, 3, 64, 1),
        (11, 0, 67, 2), (11, 2, 71, 1), (11, 3, 74, 0.5), (11, 3.5, 71, 0.5),
    ];

    public static void Write(string path)
    {
        double bar = Beat * 4;
        // A bar lasts 2.667 s, so 12 bars give 32 s, or 705600 samples.
        var buf = new LoopBuffer((int)Math.Round(Bars * bar * Rate), Rate);
        // The fixed seed makes repeated runs start from the same noise sequence.
        var rng = new Rng(424242);

        for (int b = 0; b < Bars; b++)
        {
            double t0 = b * bar;
            foreach (int note in Chords[b])
            {
                Instruments.Pad(buf, t0, bar, note - 12, 0.05f);
            }

            // Two octaves below the chord's root: 60 becomes 36. The pickup note at beat 3.5 adds
            // 7 semitones, a fifth above.
            int root = Chords[b][0] - 24;
            Instruments.Pluck(buf, t0, Beat * 1.5, root, 0.22f, 2.5);
            Instruments.Pluck(buf, t0 + (Beat * 2), Beat * 1.5, root, 0.18f, 2.5);
            Instruments.Pluck(buf, t0 + (Beat * 3.5), Beat * 0.5, root + 7, 0.12f, 4);

            Instruments.Kick(buf, t0, 0.35f);
            Instruments.Kick(buf, t0 + (Beat * 2), 0.28f);
            for (int e = 0; e < 8; e++)
            {
                // Odd steps fall between the beats and get twice the gain.
                float g = e % 2 == 1 ? 0.07f : 0.035f;
                Instruments.Shaker(buf, t0 + (e * Beat / 2), g, rng);
            }
        }

        foreach (var (barIndex, at, note, len) in Tune)
        {
            // Bar 3, beat 2 starts at 8 + 1.333 = 9.333 s. The last note starts at 31.667 s, so
            // its echo is placed at 32.667 s, past the end of the buffer.
            double start = (barIndex * bar) + (at * Beat);
            Instruments.Pluck(buf, start, len * Beat, note, 0.2f, 3.2);

            // A quiet echo one beat and a half later fills the space between phrases.
            Instruments.Pluck(buf, start + (Beat * 1.5), len * Beat, note, 0.06f, 3.2);
        }

        // Parts are summed without a limit, so the level is set once, after the last note is in.
        WavWriter.Normalize(buf.Samples, 0.7f);
        WavWriter.Write(path, buf.Samples, Rate);
    }
}
