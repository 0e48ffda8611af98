using System.Numerics;
using Glimstack.Core;
using Glimstack.Desktop.Host;
using Glimstack.Desktop.Input;
using Glimstack.Engine;
using Glimstack.Shell;
using Microsoft.Xna.Framework.Input;

namespace Glimstack.Desktop.Tests;

/// <summary>Key presses through the window's path, headless: key → keyboard play → pointer router or main screen → board.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly SimHostGame game = new(DesktopHostOptions.Local);
    private readonly KeyboardPlay keys;
    private readonly List<string> sent = new();

    public KeyboardPlayTests()
    {
        keys = new KeyboardPlay(game.Run);
        keys.CommandSent += sent.Add;
        game.RunTo(6);
        Assert.True(game.GameScreenOpen);
    }

    private UIGame Board => game.Run.SceneRoot.GetComponentInChildren<UIGame>()!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Number_keys_play_the_first_level_to_its_win_through_the_tap_path()
    {
        // The first level's bottles stand in one row; its solution by bottle number, 1 first.
        foreach (var key in new[] { Keys.D1, Keys.D2, Keys.D1, Keys.D2, Keys.D1, Keys.D2, Keys.D3, Keys.D2, Keys.NumPad1, Keys.D3 })
        {
            Press(key);
            Step(UIGame.TapLock + (1f / 60f));
        }

        Assert.True(Board.IsWon);
    }

    [Fact]
    public void Keys_alone_win_a_level_continue_from_the_result_popup_and_escape_the_menu()
    {
        foreach (var key in new[] { Keys.D1, Keys.D2, Keys.D1, Keys.D2, Keys.D1, Keys.D2, Keys.D3, Keys.D2, Keys.D1, Keys.D3 })
        {
            Press(key);
            Step(UIGame.TapLock + (1f / 60f));
        }

        var screen = Board._UI!.GetComponent<UI>()!;
        Step(0.5f);
        Assert.Same(screen.tips_result, screen.tipsChoose);

        // Enter presses the result popup's prompt: on to level 2 with the reward.
        Press(Keys.Enter);
        Step(1f);
        Assert.Equal((1, 1, 60), (Board.LevelIndex, Public.Instance.localStorage.Level, Public.Instance.localStorage.Gold));
        Assert.False(Board.UITips!.ActiveSelf);

        // M opens the menu; Esc closes it as a tap beside it does.
        Press(Keys.M);
        Step(0.5f);
        Assert.True(screen.tips_Menu!.ActiveSelf);
        Press(Keys.Escape);
        Step(0.5f);
        Assert.False(Board.UITips.ActiveSelf);
    }

    [Fact]
    public void Without_lives_Esc_leaves_the_no_lives_popup_open_and_Enter_watches_its_video()
    {
        var screen = Board._UI!.GetComponent<UI>()!;
        var state = Public.Instance;
        state.localStorage.Spirit = 0;
        screen.addSpirit(-1);
        Step(0.5f);
        var adverts = state.ShowADCount;

        Press(Keys.Escape);
        Step(0.5f);
        Assert.Equal([Commands.PopupLayer], sent);
        Assert.True(screen.tips_NoSpirit!.ActiveInHierarchy);
        Assert.Equal(0, state.localStorage.Spirit);

        // Without a host the video succeeds at once: two lives, one advert of the day used, and the popup goes.
        Press(Keys.Enter);
        Step(0.5f);
        Assert.Equal((2, adverts - 1), (state.localStorage.Spirit, state.ShowADCount));
        Assert.False(screen.tips_NoSpirit.ActiveInHierarchy);
        Assert.False(Board.UITips!.ActiveSelf);
    }

    [Fact]
    public void A_second_key_inside_the_tap_lock_is_refused_and_a_held_key_does_not_repeat()
    {
        Press(Keys.D1);
        Press(Keys.D2);
        Step(0.5f);
        Assert.Equal(0, Board.selectBottle);

        // Held down, the key puts the ball back once; its repeats do nothing until it is let go.
        keys.Press(Keys.D1, false, false);
        Step(0.5f);
        Assert.Equal(-1, Board.selectBottle);
        keys.Press(Keys.D1, false, false);
        Step(0.5f);
        Assert.Equal(-1, Board.selectBottle);
        keys.Release(Keys.D1);
        Press(Keys.D1);
        Step(0.5f);
        Assert.Equal(0, Board.selectBottle);
        Press(Keys.D1);
        Step(0.5f);

        // A key past the board's last bottle taps nothing.
        Press(Keys.D7);
        Step(0.5f);
        Assert.Equal(-1, Board.selectBottle);
    }

    [Fact]
    public void Command_keys_send_the_screen_tags_only_where_a_finger_could_press_their_buttons()
    {
        AttachScreen();
        foreach (var (key, ctrl, alt) in new[] { (Keys.Back, false, false), (Keys.Z, true, false), (Keys.R, false, false), (Keys.B, false, false), (Keys.H, false, false), (Keys.M, false, false), (Keys.Escape, false, false), (Keys.R, true, false), (Keys.M, false, true) })
        {
            Press(key, ctrl, alt);
        }

        Step(0.1f);

        // M opens the menu, so the Esc after it is the popup layer's command; the other chords do nothing.
        Assert.Equal([Commands.Undo, Commands.Undo, Commands.Restart, Commands.AddBottle, Commands.Hint, Commands.Menu, Commands.PopupLayer], sent);

        // With the popup layer up the board's buttons are covered, and Esc is the layer's own command.
        sent.Clear();
        Board.UITips!.SetActive(true);
        Press(Keys.Back);
        Press(Keys.R);
        Press(Keys.H);
        Press(Keys.Escape);
        Step(0.1f);
        Assert.Equal([Commands.PopupLayer], sent);

        // Something over the whole screen, such as an advert, covers the board from the keys too.
        sent.Clear();
        Board.UITips.SetActive(false);
        var cover = new GameObject("cover", null);
        cover.AddComponent<Image>().Rect.Size = new Vector2(1080f, 1920f);
        Press(Keys.R);
        Step(0.1f);
        Assert.Empty(sent);
    }

    [Fact]
    public void Every_command_key_reaches_a_case_of_the_dispatcher()
    {
        var screen = Board._UI!.GetComponent<UI>()!;
        var commands = new[] { KeyAction.Undo, KeyAction.Restart, KeyAction.AddBottle, KeyAction.Hint, KeyAction.Menu, KeyAction.Back };
        var pressed = new List<(Keys Key, bool Ctrl)>();
        foreach (var key in Enum.GetValues<Keys>())
        {
            foreach (var (ctrl, alt) in new[] { (false, false), (true, false), (false, true) })
            {
                var action = KeyMap.Map(key, ctrl, alt).Action;
                if (!commands.Contains(action))
                {
                    continue;
                }

                // Esc is the popup layer's key; the others are the board's buttons'.
                Board.UITips!.SetActive(action == KeyAction.Back);
                var received = screen.CommandsReceived;
                Press(key, ctrl, alt);
                Step(0.1f);
                Assert.Equal((received + 1, sent[^1]), (screen.CommandsReceived, screen.LastCommand));
                Assert.Contains(sent[^1], Commands.All);
                pressed.Add((key, ctrl));

                // Whatever the command opened goes again, so the next key finds the board.
                if (Board.UITips.ActiveSelf)
                {
                    screen.onClick(Commands.PopupLayer);
                    Step(0.5f);
                }
            }
        }

        Assert.Equal([(Keys.Back, false), (Keys.Escape, false), (Keys.B, false), (Keys.H, false), (Keys.M, false), (Keys.R, false), (Keys.Z, true)], pressed);
    }

    [Fact]
    public void H_shows_the_hint_once_the_solver_has_answered()
    {
        var advice = game.Run.SceneRoot.GetComponentInChildren<BoardAdvice>(includeInactive: true)!;
        Assert.True(Poll.Until(() => { Step(1f / 60f); return advice.Verdict == BoardVerdict.Live; }, Poll.Generous));

        Press(Keys.H);
        Step(1f / 60f);

        Assert.True(advice.Arc!.Showing);
        Assert.Equal((advice.HintFrom, advice.HintTo), (advice.Arc.From, advice.Arc.To));
    }

    [Fact]
    public void Enter_clicks_the_open_popups_main_button_as_a_finger_would()
    {
        AttachScreen();
        var tips = Board.UITips!;
        var popup = new GameObject("popup", tips);
        popup.AddComponent<RectTransform>().Size = new Vector2(900f, 1000f);
        var otherClicks = PopupButton(popup, "other", -200f).Clicks;
        var (main, mainClicks) = PopupButton(popup, "main", 200f);

        Press(Keys.Enter);
        Step(0.1f);
        Assert.Equal(0, mainClicks());

        main.GameObject.AddComponent<MainButton>();
        Press(Keys.Enter);
        Step(0.1f);
        Assert.Equal(0, mainClicks());

        tips.SetActive(true);
        Press(Keys.Enter);
        Step(0.1f);
        Assert.Equal((1, 0), (mainClicks(), otherClicks()));

        // The same path as a finger: a button that refuses taps refuses the key.
        main.Interactable = false;
        Press(Keys.Enter);
        Step(0.1f);
        Assert.Equal(1, mainClicks());
    }

    [Fact]
    public void The_focus_ring_follows_the_keyboard_and_goes_with_the_mouse_or_a_popup()
    {
        Press(Keys.D3);
        Step(0.1f);
        var ring = keys.Ring!;
        Assert.True(ring.Visible);
        var third = BottleOrder.TapPoint(Board.arr_bottle[2]);
        Assert.Equal(third.X, ring.GameObject.WorldPosition.X, 1f);

        keys.PointerUsed();
        Step(0.1f);
        Assert.False(ring.Visible);

        Press(Keys.D1);
        Step(0.1f);
        Assert.True(ring.Visible);
        Board.UITips!.SetActive(true);
        Step(0.1f);
        Assert.False(ring.Visible);

        // Drawn above the bottles and below the popups, and never in the way of a tap.
        var screen = Board.GameObject;
        Assert.True(ring.GameObject.SiblingIndex < Board.UITips.SiblingIndex);
        Assert.True(ring.GameObject.SiblingIndex > Board.Game!.SiblingIndex);
        Board.UITips.SetActive(false);
        Step(0.1f);
        Assert.True(ring.Visible);
        var onRing = ring.GameObject.GetChild(0).GetChild(0).WorldPosition;
        Assert.NotEqual("side", game.Run.Pointer.HitAt(onRing)?.Name);
        Assert.Same(screen, ring.GameObject.Parent);
    }

    [Fact]
    public void Under_a_popup_a_bottle_key_neither_taps_nor_moves_the_ring()
    {
        AttachScreen();
        Press(Keys.D1);
        Step(0.5f);
        Press(Keys.D1);
        Step(0.5f);
        var ring = keys.Ring!;
        Assert.Equal((0, -1), (ring.Place, Board.selectBottle));

        Press(Keys.M);
        Step(0.5f);
        Assert.True(Board.UITips!.ActiveSelf);
        Press(Keys.D3);
        Step(0.5f);
        Assert.Equal((0, -1), (ring.Place, Board.selectBottle));

        // Back on the board the ring is where the player left it.
        Press(Keys.Escape);
        Step(0.5f);
        Assert.False(Board.UITips.ActiveSelf);
        Assert.True(ring.Visible);
        Assert.Equal(BottleOrder.TapPoint(Board.arr_bottle[0]).X, ring.GameObject.WorldPosition.X, 1f);
    }

    [Fact]
    public void Reading_order_is_top_row_first_then_left_to_right()
    {
        // A five-bottle board, listed in a scrambled order: two on top, three below.
        var at = new[] { new Vector2(0f, -290f), new Vector2(130f, 400f), new Vector2(-260f, -290f), new Vector2(-130f, 400f), new Vector2(260f, -286f) };
        var order = BottleRows.InReadingOrder(at);
        Assert.Equal(["b3", "b1", "b2", "b0", "b4"], order.Select(b => b.GameObject.Name));
    }

    private static (Button Button, Func<int> Clicks) PopupButton(GameObject popup, string name, float x)
    {
        var go = new GameObject(name, popup) { LocalPosition = new Vector3(x, -300f, 0f) };
        go.AddComponent<Image>().Rect.Size = new Vector2(300f, 120f);
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        return (button, () => clicks);
    }

    // The main screen's controller is a placeholder in this tree until the screen lands; the keys reach it all the same.
    private void AttachScreen()
    {
        if (game.Run.SceneRoot.GetComponentInChildren<UI>(includeInactive: true) == null)
        {
            Board._UI!.AddComponent<UI>();
        }
    }

    private void Press(Keys key, bool ctrl = false, bool alt = false)
    {
        keys.Press(key, ctrl, alt);
        keys.Release(key);
    }

    private void Step(float seconds)
    {
        var until = game.Run.Clock.Time + seconds;
        while (game.Run.Clock.Time < until - 1e-6)
        {
            keys.Apply();
            game.Run.Step(SimHostGame.Frame);
        }
    }
}
