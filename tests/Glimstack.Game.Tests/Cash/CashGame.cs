using System.Text.Json;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Game.Tests.LevelEnd;
using Glimstack.Reward;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Cash;

/// <summary>
/// A game whose host answers the attribution question with "1", so the cash layer is on: copies of the tutorial
/// board, and a money file whose row i pays <see cref="Paid"/> in each currency.
/// </summary>
public sealed class CashGame : IDisposable
{
    // Row 0's amounts in the money file's column order: USD, JPY, KRW, RUB, BRL, THB, PHP, IDR, MXI, VND, EGP, TRY.
    private static readonly float[] Row0 = [0.5f, 75f, 680f, 45f, 2.5f, 17f, 28f, 7900f, 9f, 12500f, 24f, 17f];

    private readonly TempFolder data = new();

    /// <param name="country">The host's country code.</param>
    /// <param name="moneyRows">Rows of the money file; one per level unless told.</param>
    public CashGame(string country = "LANG_OTH", int levels = 3, int level = 0, int? moneyRows = null, Action<KeyValueStore>? seed = null)
    {
        LevelFile.Write(data.Path, Enumerable.Repeat(Tutorial.Board, levels).ToArray());
        var rows = Enumerable.Range(0, moneyRows ?? levels)
            .Select(i => new object[] { i + 1 }.Concat(Row0.Select(a => (object)(a + i))).ToArray());
        File.WriteAllText(Path.Combine(data.Path, "JSON", "money.json"), JsonSerializer.Serialize(rows));

        Host = new FakeHost { Country = country };
        Game = new TestGame(dataFolder: data.Path, host: Host, startGame: false, seed: s =>
        {
            s.SetInt(StoredKeys.Level, level);
            seed?.Invoke(s);
        });
        Game.Step();
        Game.Run.HostMessages.Post(HostScene.BridgeObject, "OnAppsFlyerReturnStatus", "1");
        Game.StepUntilGameScreen();
        Game.Step(2);
        Ui = Game.Get<UI>("UI");
        Result = Ui.tips_result!.GetComponent<tips_result>()!;
    }

    public TestGame Game { get; }

    public FakeHost Host { get; }

    public UI Ui { get; }

    public tips_result Result { get; }

    public static Public State => Public.Instance;

    public GameObject CashPanel => Result._UI_wangzhuan!;

    public int Gold => State.localStorage.Gold;

    /// <summary>The twelve balances, in balance order.</summary>
    public static float[] Balances => Currency.All.Select(c => State.MoreIntMoney[c]).ToArray();

    /// <summary>The "LogEventForTrackLuckBalance" calls, arguments joined.</summary>
    public List<string> LuckBalanceCalls => Host.ArgsOf("LogEventForTrackLuckBalance");

    /// <summary>The coins of the fly-in that are still on the board.</summary>
    public List<GameObject> Coins
    {
        get
        {
            var board = Game.Board().GameObject;
            var coins = new List<GameObject>();
            for (var i = 0; i < board.ChildCount; i++)
            {
                if (board.GetChild(i) is { Name: "coin", IsDestroyed: false } coin)
                {
                    coins.Add(coin);
                }
            }

            return coins;
        }
    }

    /// <summary>What row <paramref name="row"/> of the money file pays in <paramref name="currency"/>.</summary>
    public static float Paid(Currency currency, int row) => Row0[currency.FileColumn - 1] + row;

    public static float[] PaidRow(int row) => Currency.All.Select(c => Paid(c, row)).ToArray();

    /// <summary>Wins the board on screen; the result popup is open afterwards.</summary>
    public void Win()
    {
        Game.Win();
        Game.Step();
        Host.Calls.Clear();
    }

    /// <summary>A tap on the cash panel's "tap to continue", which reaches the dim layer beneath.</summary>
    public void Continue() => Game.Tap(Under(CashPanel, "prompt"));

    /// <summary>A tap on the cash panel's video button; the host then has to answer.</summary>
    public void AskForVideo() => Game.Tap(Under(CashPanel, "result_video"));

    public void VideoWatched()
    {
        Game.Run.HostMessages.Post(HostScene.BridgeObject, "WatchRewardVideoComplete", string.Empty);
        Game.Step();
    }

    public void Dispose()
    {
        Game.Dispose();
        data.Dispose();
    }

    public static GameObject Under(GameObject root, string name) =>
        Search(root, name) ?? throw new InvalidOperationException($"No '{name}' under '{root.Name}'.");

    private static GameObject? Search(GameObject root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if ((child.Name == name ? child : Search(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
