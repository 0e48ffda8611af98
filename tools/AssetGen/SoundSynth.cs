namespace Glimstack.AssetGen;

/// <summary>Short interface and ball sounds, synthesised so they never need re-recording.</summary>
internal static class SoundSynth
{
    private const int Rate = 44100;

    public static void Write(string dir)
    {
        WavWriter.Write(Path.Combine(dir, "btn_select.wav"), Click(), Rate);
        WavWriter.Write(Path.Combine(dir, "ball_up.wav"), Whoop(), Rate);
        WavWriter.Write(Path.Combine(dir, "ball_down.wav"), Knock(), Rate);
    }

    /// <summary>Soft bubbly pop: a fast downward sine blip with a hint of bright noise at the start.</summary>
    private static float[] Click()
    {
        var buf = new float[Rate * 80 / 1000];
        var rng = new Rng(7);
        double phase = 0;
        float lp = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / Rate;
            double f = 650 + (900 * Math.Exp(-t * 90));
            phase += 2 * Math.PI * f / Rate;
            float tone = (float)(Math.Sin(phase) * Math.Exp(-t * 55));
            lp += 0.35f * ((rng.Next() * 2) - 1 - lp);
            float tick = lp * (float)Math.Exp(-t * 400) * 0.4f;
            buf[i] = tone + tick;
        }

        return Finish(buf, 0.6f, 0.001, 0.02);
    }

    /// <summary>Rising pluck for lifting a ball.</summary>
    private static float[] Whoop()
    {
        var buf = new float[Rate * 150 / 1000];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / Rate;
            double u = t / 0.15;
            double f = 420 + (520 * u * u) + (160 * u);
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t / 0.008) * Math.Exp(-t * 14);
            buf[i] = (float)(env * (Math.Sin(phase) + (0.3 * Math.Sin(2 * phase)) + (0.08 * Math.Sin(3 * phase))));
        }

        return Finish(buf, 0.55f, 0.004, 0.03);
    }

    /// <summary>Soft knock of a ball settling on glass: low thump plus a faint glassy ring.</summary>
    private static float[] Knock()
    {
        var buf = new float[Rate * 120 / 1000];
        var rng = new Rng(11);
        double phase = 0;
        float lp = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / Rate;
            double f = 180 + (160 * Math.Exp(-t * 60));
            phase += 2 * Math.PI * f / Rate;
            double thump = Math.Sin(phase) * Math.Exp(-t * 38);
            double ring = (Math.Sin(2 * Math.PI * 2350 * t) * 0.12 + (Math.Sin(2 * Math.PI * 3720 * t) * 0.06)) * Math.Exp(-t * 45);
            lp += 0.2f * ((rng.Next() * 2) - 1 - lp);
            double noise = lp * Math.Exp(-t * 160) * 0.5;
            buf[i] = (float)(thump + ring + noise);
        }

        return Finish(buf, 0.65f, 0.0015, 0.03);
    }

    /// <summary>Normalises, then applies short fades so the sample starts and ends at silence.</summary>
    private static float[] Finish(float[] buf, float peak, double fadeIn, double fadeOut)
    {
        int inN = Math.Max(1, (int)(fadeIn * Rate));
        int outN = Math.Max(1, (int)(fadeOut * Rate));
        for (int i = 0; i < inN && i < buf.Length; i++)
        {
            buf[i] *= (float)i / inN;
        }

        for (int i = 0; i < outN && i < buf.Length; i++)
        {
            buf[buf.Length - 1 - i] *= (float)i / outN;
        }

        WavWriter.Normalize(buf, peak);
        return buf;
    }
}
