using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Locale;

/// <summary>A headless run holding one hyperlinked label, tapped through the pointer layer.</summary>
internal sealed class LinkScene : IDisposable
{
    public LinkScene(string? text, float width, Vector3? at = null, float scale = 1f, bool showTestBound = false)
    {
        Run = new GameRun(new GameRunOptions { Log = new MemoryLog(), RandomSeed = 1 });
        Run.Enter();
        var go = new GameObject("agreeDesc") { LocalPosition = at ?? Vector3.Zero, LocalScale = new Vector3(scale, scale, 1f) };
        Link = go.AddComponent<TextHyperlink>();
        Link._showTestBound = showTestBound;
        Link.Rect.Size = new Vector2(width, 200f);
        Link.FontSize = 40f;
        Link.Text = text ?? string.Empty;
        Link.LinkOpened += Opened.Add;
        Step();
    }

    public GameRun Run { get; }

    public TextHyperlink Link { get; }

    /// <summary>Addresses the taps opened, in order.</summary>
    public List<string> Opened { get; } = new();

    /// <summary>The consent text with its link marks expanded, as the loading screen sets it.</summary>
    public string ConsentLine(string agreeText)
    {
        var p = Public.Instance;
        return agreeText.Replace("[[", p.prefix2, StringComparison.Ordinal)
            .Replace("]", p.suffix, StringComparison.Ordinal)
            .Replace("[", p.prefix1, StringComparison.Ordinal);
    }

    public void Step() => Run.Step(1f / 60f);

    /// <summary>Taps a point given in the label's local units.</summary>
    public void TapLocal(Vector2 local)
    {
        var screen = Vector2.Transform(local, Link.GameObject.WorldMatrix);
        Run.Pointer.Down(screen);
        Run.Pointer.Up(screen);
        Step();
    }

    public int ActiveChildren(string namePrefix)
    {
        var n = 0;
        for (var i = 0; i < Link.GameObject.ChildCount; i++)
        {
            var child = Link.GameObject.GetChild(i);
            if (child.ActiveSelf && child.Name.StartsWith(namePrefix, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose() => Run.Dispose();
}
