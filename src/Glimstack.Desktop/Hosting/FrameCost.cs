namespace Glimstack.Desktop.Hosting;

/// <summary>
/// One drawn frame on the main thread, from the start of its first update (input included) to the end of its draw
/// and present (a frame shown by its regions is in the window at the end of its draw):
/// <paramref name="Ticks"/> of <see cref="System.Diagnostics.Stopwatch"/>, of which <paramref name="UpdateTicks"/> to the end
/// of its last update; the bytes allocated, of which <paramref name="UpdateBytes"/> by its updates; how many updates it
/// took (more than one when the loop catches up) and the draw calls of its draw.
/// </summary>
public readonly record struct FrameCost(long Ticks, long UpdateTicks, long Bytes, long UpdateBytes, int Updates, int DrawCalls)
{
    public double Milliseconds => Ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    public double UpdateMilliseconds => UpdateTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}
