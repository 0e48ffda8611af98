using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Host;
using Glimstack.Locale;
using Glimstack.Reward;

namespace Glimstack.Shell;

/// <summary>The command dispatcher: every button of the game screen, and the popup layer, send a fixed tag here.</summary>
public sealed partial class UI
{
    /// <summary>Undo costs this many gold times <see cref="btn_backClickCount"/>.</summary>
    public const int BackPrice = 15;

    public const int GoldAdvertReward = 60;
    public const int ResultGold = 60;
    public const int ResultVideoGold = 180;
    public const int SpiritAdvertReward = 2;

    /// <summary>Seconds between leaving the result popup and the next level's build.</summary>
    public const float NextLevelDelay = 0.16f;

    private static readonly Color DisabledTint = new(0.55f, 0.55f, 0.6f, 0.8f);

    private Action<string>? afterRepeatVideo;
    private Action<string>? afterAddBottleVideo;
    private Action<string>? afterGoldVideo;
    private Action<string>? afterSpiritVideo;
    private Action<string>? afterResultVideo;

    /// <summary>How many tags <see cref="onClick"/> has been given, known or not.</summary>
    public int CommandsReceived { get; private set; }

    /// <summary>The tag of the last command the dispatcher carried out (or refused by its guard); null after an unknown tag.</summary>
    public string? LastCommand { get; private set; }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Runs the command of <paramref name="tag"/>, one of <see cref="Commands"/>.</summary>
    public void onClick(string tag)
#pragma warning restore IDE1006
    {
        var bridge = CrossAndroidObject.Of(Run);
        var board = uigame;
        CommandsReceived++;
        LastCommand = tag;
        switch (tag)
        {
            case Commands.Restart:
                if (board == null || board.arr_LastBottle.Count == 0)
                {
                    ShowTip(CommandTips.Tip.NoRetry);
                    return;
                }

                bridge?.showRewardedVideo(afterRepeatVideo ??= RepeatVideoEnded);
                break;

            case Commands.Undo:
                if (board == null || board.arr_LastBottle.Count == 0)
                {
                    ShowTip(CommandTips.Tip.NoUndo);
                    return;
                }

                PaidUndo(board);
                break;

            case Commands.AddBottle:
                if (board == null || board.isAddBottle)
                {
                    ShowTip(CommandTips.Tip.PipeAdded);
                    return;
                }

                // No layout for one more bottle: the button shows disabled and the tap does nothing.
                if (!board.CanAddBottle)
                {
                    return;
                }

                bridge?.showRewardedVideo(afterAddBottleVideo ??= AddBottleVideoEnded);
                break;

            case Commands.GoldVideo:
                bridge?.showRewardedVideo(afterGoldVideo ??= GoldVideoEnded);
                break;

            case Commands.LivesVideo:
                if (Public.Of(Run).ShowADCount < 1)
                {
                    return;
                }

                bridge?.showRewardedVideo(afterSpiritVideo ??= SpiritVideoEnded);
                break;

            case Commands.ResultVideo:
                if (closing != null && closing == tips_result)
                {
                    return;
                }

                bridge?.showRewardedVideo(afterResultVideo ??= ResultVideoEnded);
                break;

            case Commands.PopupLayer:
                if (!CloseByMask())
                {
                    return;
                }

                break;

            case Commands.Menu:
                showMenu();
                break;

            case Commands.Sound:
                SwitchSound();
                break;

            case Commands.Language:
                OpenLanguageChooser();
                break;

            case Commands.Withdraw:
                showCountry();
                break;

            case Commands.ChoosePay:
                showChoosyPay();
                break;

            case Commands.Clean:
                Run.Settings.DeleteAll();
                break;

            case Commands.Hint:
                Advice?.AskHint();
                break;

            default:
                // A button wired to a tag that is not in the table: a fault of the game, not of the player.
                LastCommand = null;
                Run.Misuse("No command for the tag '" + tag + "'");
                break;
        }

        SoundManager.Of(Run)?.PlaySound("btn_select");
    }

    // The rewarded videos' endings, made once: a video ends on a later frame (at once in local mode).
    private void RepeatVideoEnded(string result)
    {
        if (result != AdvertResult.Succeed)
        {
            Run.Log.Info(Commands.Restart + " fail");
            return;
        }

        uigame?.RepeatNowLevel();
        CrossAndroidObject.Of(Run)?.LogEvent("video_show_retry", string.Empty);
    }

    private void AddBottleVideoEnded(string result)
    {
        if (result != AdvertResult.Succeed)
        {
            Run.Log.Info(Commands.AddBottle + " fail");
            return;
        }

        if (uigame is { } board)
        {
            board.AddBottole();
            board.isAddBottle = true;
        }

        CrossAndroidObject.Of(Run)?.LogEvent("video_show_addbottle", string.Empty);
    }

    private void GoldVideoEnded(string result)
    {
        if (result != AdvertResult.Succeed)
        {
            Run.Log.Info(Commands.GoldVideo + " fail");
            return;
        }

        addGold(GoldAdvertReward);
        CrossAndroidObject.Of(Run)?.LogEvent("video_show_addgold", string.Empty);
    }

    private void SpiritVideoEnded(string result)
    {
        if (result != AdvertResult.Succeed)
        {
            Run.Log.Info(Commands.LivesVideo + " fail");
            return;
        }

        SpendLivesAdvert();
        addSpirit(SpiritAdvertReward);
        CrossAndroidObject.Of(Run)?.LogEvent("video_show_addpower", string.Empty);
    }

    private void ResultVideoEnded(string result)
    {
        if (result != AdvertResult.Succeed)
        {
            Run.Log.Info(Commands.ResultVideo + " fail");
            return;
        }

        LeaveResultWithVideo();
    }

    private void PaidUndo(UIGame board)
    {
        var cost = Saturating.Multiply(BackPrice, btn_backClickCount);
        if (Saturating.Add(Public.Of(Run).localStorage.Gold, -cost) < 0)
        {
            showNoGold();
            return;
        }

        board.BackupLastAction();
        addGold(-cost);
        btn_backClickCount = Saturating.Add(btn_backClickCount, 1);
        ShowBackPrice();
    }

    // A watched lives advert uses one of the day's allowance; the remaining count is shown in the no-lives popup.
    private void SpendLivesAdvert()
    {
        var state = Public.Of(Run);
        state.ShowADCount = Saturating.Add(state.ShowADCount, -1);
        Run.Settings.SetInt(StoredKeys.ShowADCount, state.ShowADCount);
        if (LivesVideoButton != null)
        {
            SetEnabled(LivesVideoButton, state.ShowADCount >= 1);
        }

        Relabel();
    }

    /// <summary>The popup layer was tapped: closes the open popup. False when nothing is to be heard.</summary>
    private bool CloseByMask()
    {
        if (tips_NoSpirit is { ActiveInHierarchy: true })
        {
            return false;
        }

        var open = tipsChoose;
        if (open == null || (closing != null && closing == open))
        {
            return false;
        }

        if (tips_result is { ActiveInHierarchy: true })
        {
            LeaveResult(tips_result);
            return false;
        }

        var bridge = CrossAndroidObject.Of(Run);
        if (tips_withdraw is { ActiveInHierarchy: true })
        {
            bridge?.showInterstitialAd();
            bridge?.LogEvent("interstitial_show_closewallet", string.Empty);
        }
        else if (tips_Menu is { ActiveInHierarchy: true })
        {
            bridge?.showInterstitialAd();
            bridge?.LogEvent("interstitial_show_closemenu", string.Empty);
        }
        else if (ChoosePay is { ActiveInHierarchy: true })
        {
            ChoosePay.GetComponent<ChoosePayPopup>()?.btn_close();
        }

        Close(open, clearChoice: false);
        return true;
    }

    private void SwitchSound()
    {
        var state = Public.Of(Run);
        var menu = tips_Menu?.GetComponent<tips_Menu>();
        var toggle = menu?.btn_sound?.GetComponent<Image>();
        var sounds = SoundManager.Of(Run);
        state.isSound = !state.isSound;
        if (toggle != null && menu!.spr_sound.Length >= 2)
        {
            toggle.Sprite = menu.spr_sound[state.isSound ? 0 : 1];
        }

        if (state.isSound)
        {
            sounds?.PlayBGM();
        }
        else
        {
            sounds?.StopBGM();
        }

        Run.Settings.SetString(StoredKeys.IsSound, state.isSound ? "True" : "False");
    }

    /// <summary>Replaces the menu by the country chooser; the popup layer stays up in between.</summary>
    private void OpenLanguageChooser()
    {
        var chooser = tips_Language;
        chooser?.GetComponent<tips_Language>()?.onClick(Public.Of(Run).Language);
        var menu = tipsChoose;
        if (menu == null || chooser == null)
        {
            return;
        }

        Close(menu, clearChoice: false, then: () => Open(chooser));
    }

    private void ShowTip(CommandTips.Tip tip)
    {
        if (CommandTips.For(Public.Of(Run).Language, tip) is { } text)
        {
            showTipsText(text);
        }
    }
}
