namespace Glimstack.Shell;

/// <summary>
/// The command tags of the main screen's dispatcher (<see cref="UI.onClick"/>), each written here once: the
/// buttons, the dispatcher's cases and the keyboard all use these. The tags are compared as exact text.
/// </summary>
public static class Commands
{
    /// <summary>Restarts the level after a rewarded video.</summary>
    public const string Restart = "btn_repeat";

    /// <summary>Undoes the last move for gold.</summary>
    public const string Undo = "btn_backspace";

    /// <summary>Adds the level's one extra bottle after a rewarded video.</summary>
    public const string AddBottle = "btn_addBottle";

    /// <summary>Gold for a rewarded video (the no-gold popup and the header's "+").</summary>
    public const string GoldVideo = "gold_receive";

    /// <summary>Lives for a rewarded video (the no-lives popup and the header's "+").</summary>
    public const string LivesVideo = "spirit_receive";

    /// <summary>Leaves the result popup with the larger reward after a rewarded video.</summary>
    public const string ResultVideo = "result_video";

    /// <summary>The popup layer's own command: closes the open popup, as a tap beside it does.</summary>
    public const string PopupLayer = "btn_tipsmask";

    public const string Menu = "btn_menu";

    /// <summary>The menu's sound switch.</summary>
    public const string Sound = "menu_sound";

    /// <summary>Replaces the menu by the country chooser.</summary>
    public const string Language = "menu_language";

    /// <summary>The header's flag: opens the withdraw popup.</summary>
    public const string Withdraw = "btn_Country";

    /// <summary>The header's card button: opens the payment-card chooser.</summary>
    public const string ChoosePay = "btn_money";

    /// <summary>Erases every stored setting.</summary>
    public const string Clean = "clean";

    /// <summary>Shows the next move of a shortest solution (<see cref="BoardAdvice"/>); after a rewarded video in host mode.</summary>
    public const string Hint = "btn_hint";

    /// <summary>Every tag above, once.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Restart, Undo, AddBottle, GoldVideo, LivesVideo, ResultVideo, PopupLayer, Menu, Sound, Language, Withdraw, ChoosePay, Clean, Hint];
}
