using Glimstack.Engine;

namespace Glimstack.Locale;

/// <summary>Applies the language named on its own object through the package's language switch, once, at start.</summary>
public sealed class LanguageMgr : Component
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>The language switch that applies it.</summary>
    public SetLanguage? setLanguage;
#pragma warning restore IDE1006

    protected override void Start()
    {
        var own = GetComponent<SetLanguage>();
        if (own == null || setLanguage == null)
        {
            Run.Log.Error($"LanguageMgr on '{GameObject.Name}': " + (own == null ? "no language name on its object" : "no language switch to apply it") + "; the language stays as it is.");
            return;
        }

        setLanguage.Language = own.Language;
        setLanguage.ApplyLanguage();
    }
}
