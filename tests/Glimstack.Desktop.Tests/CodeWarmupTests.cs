using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The warm-up compiles: whatever it passes over is not run, static constructors included; only the paths it is
/// given are run, once, off the calling thread.
/// </summary>
public class CodeWarmupTests
{
    private static bool ran;
    private static bool initialised;

    [Fact]
    public void Compiles_the_methods_of_an_assembly_without_running_any()
    {
        var before = CodeWarmup.Prepared;
        CodeWarmup.Start([typeof(CodeWarmupTests).Assembly]).Join();

        Assert.True(CodeWarmup.Prepared > before);
        Assert.False(ran);
        Assert.False(initialised);
    }

    [Fact]
    public void Runs_the_paths_it_is_given_once_on_its_own_thread()
    {
        var runs = new List<int>();
        CodeWarmup.Start([], () => runs.Add(Environment.CurrentManagedThreadId), () => runs.Add(-1)).Join();

        Assert.Equal(2, runs.Count);
        Assert.NotEqual(Environment.CurrentManagedThreadId, runs[0]);
        Assert.Equal(-1, runs[1]);
    }

    private static class Tripwire
    {
#pragma warning disable CA1810 // the constructor itself is what must not run
        static Tripwire() => initialised = true;
#pragma warning restore CA1810

        public static void Trip() => ran = true;
    }
}
