/*
 * Computes notes and drum hits sample by sample and passes them to LoopBuffer.Add. The methods
 * share one scheme: seconds become sample positions through buf.Rate, an envelope shapes the
 * level, and a wave or noise value is scaled by it and by gain. Pad and Pluck run on past the
 * given length with a faster fade, so a note dies away instead of being cut off.
 */
namespace Glimstack.AssetGen;

/// <summary>The few voices the background track is made of.</summary>
internal static class Instruments
{
    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double the pitch: 57 gives 220, 81 gives 880.
    /// </summary>
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Warm chorused pad: slow swell, long release.</summary>
    public static void Pad(LoopBuffer buf, double start, double length, int midi, float gain)
    {
        const double attack = 0.6, release = 1.0;
        double f = Hz(midi);
        int s0 = (int)(start * buf.Rate);
        int n = (int)((length + release) * buf.Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / buf.Rate;
            double env = Math.Min(1, t / attack);
            // Turns the straight ramp into an S curve with flat ends. At 0.15 s the ramp is 0.25
            // and the level about 0.16.
            env *= env * (3 - (2 * env));
            if (t > length)
            {
                env *= Math.Exp(-(t - length) * 5);
            }

            double a = 2 * Math.PI * f * t;
            // Running 0.4 % sharp makes the two tones drift in and out of phase: at 440 Hz they
            // beat about 1.8 times a second.
            double b = a * 1.004;
            double wave = Math.Sin(a) + Math.Sin(b) + (0.22 * (Math.Sin(2 * a) + Math.Sin(2 * b))) + (0.07 * Math.Sin(3 * a));
            double wobble = 1 + (0.08 * Math.Sin(2 * Math.PI * 0.35 * (start + t)));
            buf.Add(s0 + i, (float)(wave * env * wobble * gain));
        }
    }

    /// <summary>Soft electric-piano pluck used for the melody and the bass.</summary>
    public static void Pluck(LoopBuffer buf, double start, double length, int midi, float gain, double decay)
    {
        double f = Hz(midi);
        int s0 = (int)(start * buf.Rate);
        int n = (int)((length + 0.6) * buf.Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / buf.Rate;
            double env = Math.Min(1, t / 0.006) * Math.Exp(-t * decay);
            if (t > length)
            {
                env *= Math.Exp(-(t - length) * 12);
            }

            double a = 2 * Math.PI * f * t;
            // The phase modulation fades quickly, so the note begins bright and mellows towards a
            // plain sine: its depth is 0.6 at first and about 0.03 after half a second.
            double wave = Math.Sin(a + (0.6 * Math.Exp(-t * 6) * Math.Sin(2 * a))) + (0.15 * Math.Sin(4 * a) * Math.Exp(-t * 10));
            buf.Add(s0 + i, (float)(wave * env * gain));
        }
    }

    /// <summary>Rounded kick: a sine that drops in pitch.</summary>
    public static void Kick(LoopBuffer buf, double start, float gain)
    {
        int s0 = (int)(start * buf.Rate);
        int n = (int)(0.35 * buf.Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / buf.Rate;
            // Phase is summed step by step because the pitch changes: it falls from 118 Hz towards
            // 48 and is at about 51.5 Hz after 0.1 s.
            phase += 2 * Math.PI * (48 + (70 * Math.Exp(-t * 30))) / buf.Rate;
            double env = Math.Min(1, t / 0.003) * Math.Exp(-t * 11);
            buf.Add(s0 + i, (float)(Math.Sin(phase) * env * gain));
        }
    }

    /// <summary>Shaker tick: differentiated noise so only the top end is left.</summary>
    public static void Shaker(LoopBuffer buf, double start, float gain, Rng rng)
    {
        int s0 = (int)(start * buf.Rate);
        int n = (int)(0.09 * buf.Rate);
        float prev = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / buf.Rate;
            float x = (rng.Next() * 2) - 1;
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t * 45);
            buf.Add(s0 + i, (float)((x - prev) * env * gain));
            prev = x;
        }
    }
}
