using Glimstack.Desktop.Hosting;

namespace Glimstack.Bench;

/// <summary>A bench's watch on the game's window loop, with the figures it took.</summary>
internal interface IBenchWatch : IFrameWatch
{
    /// <summary>The figures, "name: value unit", once the window has closed.</summary>
    IEnumerable<string> Figures();
}
