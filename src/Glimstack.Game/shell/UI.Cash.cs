using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;
using Glimstack.Reward;

namespace Glimstack.Shell;

/// <summary>The cash layer on the main screen: the header's flag and card buttons, their popups, the coin fly-in.</summary>
public sealed partial class UI
{
    /// <summary>Coins of one fly-in.</summary>
    public const int FlyInCoins = 20;

    /// <summary>A coin's world scale.</summary>
    public const float CoinScale = 1.2f;

    /// <summary>Seconds of the burst out from the board's middle.</summary>
    public const float CoinBurstSeconds = 0.3f;

    /// <summary>How far from the middle, each way, a coin bursts.</summary>
    public const float CoinSpread = 200f;

    /// <summary>Where the coins fall to, in the board's space.</summary>
    public static readonly Vector3 CoinFallTo = new(0f, -695f, 0f);

    private tips_result? Result => tips_result?.GetComponent<tips_result>();

    /// <summary>Shows the flag and card buttons while the cash layer is on, hides them otherwise; then relabels the screen.</summary>
    public void showWangzhuan()
    {
        if (Public.Of(Run).isWangzhuan)
        {
            var flag = btn_Country?.GetComponent<Image>();
            var slot = CountrySlots.Of(Public.Of(Run).Language);

            // A country without a slot keeps the flag it had.
            if (flag != null && slot >= 0 && slot < Res_btnCountry.Length)
            {
                flag.Sprite = Res_btnCountry[slot];
            }

            btn_Country?.SetActive(true);
            btn_Money?.SetActive(true);
            flag?.SetNativeSize();
        }
        else
        {
            btn_Country?.SetActive(false);
            btn_Money?.SetActive(false);
        }

        Relabel();
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>The withdraw popup, not a country one: opens it with the balance and words of the current country.</summary>
    public void showCountry()
#pragma warning restore IDE1006
    {
        Open(tips_withdraw);
        var withdraw = tips_withdraw?.GetComponent<tips_withdraw>();
        if (withdraw != null)
        {
            withdraw.i18n();
            withdraw.times = 0;
        }
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>The payment chooser: opens the payment-card chooser on the page of the stored choice.</summary>
    public void showChoosyPay()
#pragma warning restore IDE1006
    {
        Open(ChoosePay);
        ChoosePay?.GetComponent<ChoosePayPopup>()?.Show();
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// The cash effect (xianjin, cash): twenty coins of the country burst out of the board's middle and fall away,
    /// each gone when it lands.
    /// </summary>
    public void showGetXianJinVFX()
#pragma warning restore IDE1006
    {
        var state = Public.Of(Run);
        var board = uigame?.GameObject;
        if (!state.isWangzhuan || board == null)
        {
            return;
        }

        var slot = CountrySlots.Of(state.Language);
        var picture = slot >= 0 && slot < img_particle.Length ? img_particle[slot] : null;
        var world = board.WorldMatrix;
        var boardScale = new Vector2(world.M11, world.M12).Length();
        var scale = CoinScale / (boardScale > 0f ? boardScale : 1f);
        for (var i = 0; i < FlyInCoins; i++)
        {
            var coin = new GameObject("coin", board) { LocalScale = new Vector3(scale, scale, 1f) };
            if (picture != null)
            {
                var image = coin.AddComponent<Image>();
                image.Sprite = picture;
                image.RaycastTarget = false;
                image.SetNativeSize();
            }

            var burst = new Vector3(state.GetRandom(-CoinSpread, CoinSpread, 0), state.GetRandom(-CoinSpread, CoinSpread, 0), 0f);
            coin.DoLocalMove(burst, CoinBurstSeconds).SetEase(Ease.Linear).OnComplete(() =>
                coin.DoLocalMove(CoinFallTo, state.GetRandom(0.5f, 0.7f, 1)).SetEase(Ease.Linear).OnComplete(coin.Destroy));
        }
    }

    /// <summary>Credits the result popup's reward when its cash panel shows; true when coins should fly.</summary>
    private bool CreditResult()
    {
        var result = Result;
        if (result == null)
        {
            return false;
        }

        result.CreditReward();
        return result.USD > 0f;
    }
}
