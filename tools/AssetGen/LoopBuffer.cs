namespace Glimstack.AssetGen;

/// <summary>A circular mix buffer: sound that runs past the end wraps to the start, so the loop joins seamlessly.</summary>
internal sealed class LoopBuffer(int length, int rate)
{
    public float[] Samples { get; } = new float[length];

    public int Rate { get; } = rate;

    public void Add(int index, float value)
    {
        int i = index % Samples.Length;
        Samples[i < 0 ? i + Samples.Length : i] += value;
    }
}
