namespace Glimstack.Host;

/// <summary>The main screen controller as the bridge needs it: a late attribution answer shows or hides the cash widgets.</summary>
public interface IMainScreen
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>Shows or hides the cash widgets after the cash-reward switch.</summary>
    void showWangzhuan();
#pragma warning restore IDE1006
}
