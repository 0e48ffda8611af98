using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop.Tests;

/// <summary>The warm-up only compiles: whatever it passes over is not run, static constructors included.</summary>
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

    private static class Tripwire
    {
#pragma warning disable CA1810 // the constructor itself is what must not run
        static Tripwire() => initialised = true;
#pragma warning restore CA1810

        public static void Trip() => ran = true;
    }
}
