using System.Globalization;
using Glimstack.Engine;
using Glimstack.Reward;

namespace Glimstack.Core;

/// <summary>
/// The state the whole game shares: stored counters, level list, money table, flags, country and language,
/// cash balances and the fixed tables. One per run, made on first use and never replaced.
/// </summary>
public sealed class Public
{
    private static readonly RunLocal<Public> T = new(run => new Public(run));

#pragma warning disable IDE1006 // the game's own names
    /// <summary>Level, gold and lives; each change is written to this run's settings store.</summary>
    public LocalStorage localStorage;

    /// <summary>Every level of the level file, in file order; null where a level cannot be played.</summary>
    public List<LevelInfoDataItem?> LevelInfo = new();

    /// <summary>Rows of the money file; row i belongs to the level with index i.</summary>
    public List<MoreCountryMoney> MoneyInfo = new();

    /// <summary>True until the first good server-time reply of the run.</summary>
    public bool isFirstGame = true;

    /// <summary>Cash rewards on: the cash-reward layer, switched by the host's attribution answer.</summary>
    public bool isWangzhuan;

    /// <summary>The chosen payment card: 0 the first, 1 the second.</summary>
    public int DoubleWangzhuanType;

    /// <summary>Country name of the current language mode.</summary>
    public string Language = "America";

    /// <summary>Language code reported by the host.</summary>
    public string Lang = "LANG_OTH";

    /// <summary>The cash balances, one per currency, kept in this run's settings store.</summary>
    public cMoreIntMoney MoreIntMoney;

    /// <summary>Sound on or off, switched from the menu and stored.</summary>
    public bool isSound = true;

    /// <summary>Life adverts left today.</summary>
    public int ShowADCount = 20;

    /// <summary>Bottle index for each step of the tutorial finger.</summary>
    public readonly IReadOnlyList<int> GuideFingerPos = [0, 1, 0, 1, 0, 1, 2, 1, 0, 2];

    /// <summary>Analytics milestones: one-based level numbers whose completion is reported.</summary>
    public readonly IReadOnlyList<int> event_LevelPoi = [1, 2, 3, 4, 5, 7, 10, 15, 20, 30, 50, 100, 150, 200, 250, 300];

    /// <summary>Address of the privacy-policy document.</summary>
    public string doc1;

    /// <summary>Address of the terms-of-use document.</summary>
    public string doc2;

    /// <summary>Link opening that replaces "[" in the consent text.</summary>
    public string prefix1;

    /// <summary>Link opening that replaces "[[" in the consent text.</summary>
    public string prefix2;

    /// <summary>Link closing that replaces "]" in the consent text.</summary>
    public string suffix = "</color></a> ";
#pragma warning restore IDE1006

    private readonly Random random;

    private Public(GameRun run)
    {
        random = run.Random;
        StoredKeys.Declare(run.Settings);
        localStorage = new LocalStorage(run.Settings, run.Log);
        MoreIntMoney = new cMoreIntMoney(run.Settings, run.Log);
        doc1 = run.Setting(DeploymentSettings.PrivacyPolicyUrl, DeploymentSettings.DefaultPrivacyPolicyUrl);
        doc2 = run.Setting(DeploymentSettings.TermsOfUseUrl, DeploymentSettings.DefaultTermsOfUseUrl);
        prefix1 = "<a href=" + doc1 + "><color=#f9f256>";
        prefix2 = " <a href=" + doc2 + "><color=#f9f256>";
    }

    /// <summary>The current run's one instance, for code outside the scene (tests, tools); game code uses <see cref="Of"/>.</summary>
#pragma warning disable RS0030 // the accessor itself, kept for code that has no object of the run at hand
    public static Public Instance => T.Value!;
#pragma warning restore RS0030

    /// <summary>The one instance of <paramref name="run"/>, made with its first-run values on first use.</summary>
    public static Public Of(GameRun run) => T.For(run)!;

#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// A random number from <paramref name="min"/> to <paramref name="max"/> on a grid of
    /// <paramref name="_decimal"/> decimal places; whole numbers when it is 0 or less.
    /// </summary>
    public float GetRandom(float min, float max, int _decimal)
#pragma warning restore IDE1006
    {
        var r = random.NextSingle();
        if (_decimal <= 0)
        {
            return MathF.Floor(((max - min + 1f) * r) + min);
        }

        var p = MathF.Pow(10f, _decimal);
        return MathF.Floor((p * min) + (r * ((p * max) - (p * min) + 1f))) / p;
    }

    /// <summary>The number's text (up to seven significant digits) cut, not rounded, to <paramref name="length"/> characters.</summary>
    public string SubFloatToString(float number, int startX, int length)
    {
        var s = number.ToString("G7", CultureInfo.InvariantCulture);
        if (s.Length > length)
        {
            // A start past the text would throw; cut what is there instead.
            var start = Math.Clamp(startX, 0, s.Length);
            s = s.Substring(start, Math.Min(length, s.Length - start));
        }

        if (s.EndsWith('.'))
        {
            s = s[..^1];
        }

        return s;
    }
}
