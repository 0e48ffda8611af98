using Glimstack.Engine;

namespace Glimstack.Locale;

/// <summary>
/// The localization package's language switch: the languages it knows, each with the texts of the labels it
/// manages, and the language it sets. Applying a known language writes those texts; an unknown one changes nothing.
/// </summary>
public sealed class SetLanguage : Component
{
    /// <summary>The language name this component sets.</summary>
    public string Language = string.Empty;

    /// <summary>The labels whose texts the package manages.</summary>
    public List<Label> Targets = new();

    /// <summary>For each known language, the texts of <see cref="Targets"/> in the same order.</summary>
    public Dictionary<string, string[]> Languages = new(StringComparer.Ordinal);

    /// <summary>The language the package applied last; empty until one is applied.</summary>
    public string CurrentLanguage { get; private set; } = string.Empty;

    /// <summary>Makes <see cref="Language"/> current and relocalizes the managed labels, when the package knows it.</summary>
    public void ApplyLanguage()
    {
        if (!Languages.TryGetValue(Language, out var texts))
        {
            return;
        }

        CurrentLanguage = Language;
        var count = Math.Min(texts.Length, Targets.Count);
        for (var i = 0; i < count; i++)
        {
            Targets[i].Text = texts[i];
        }
    }
}
