using System.Numerics;
using Glimstack.Core;
using Glimstack.Desktop.Host;
using Glimstack.Desktop.Input;
using Glimstack.Engine;
using Glimstack.Shell;
using Microsoft.Xna.Framework.Input;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Tests;

/// <summary>A pad's states, made up frame by frame, through the window's path: pad → keyboard's actions → pointer router or main screen → board.</summary>
public sealed class GamePadPlayTests : IDisposable
{
    private readonly SimHostGame game = new(DesktopHostOptions.Local);
    private readonly KeyboardPlay keys;
    private readonly GamePadPlay pad;
    private readonly FakePad source = new();
    private readonly List<string> sent = new();

    public GamePadPlayTests()
    {
        keys = new KeyboardPlay(game.Run);
        keys.CommandSent += sent.Add;
        pad = new GamePadPlay(keys, source, game.Run);
        game.RunTo(6);
        Assert.True(game.GameScreenOpen);
    }

    private UIGame Board => game.Run.SceneRoot.GetComponentInChildren<UIGame>()!;

    private UI Screen => Board._UI!.GetComponent<UI>()!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_pad_alone_wins_the_first_level_goes_on_from_the_result_popup_and_closes_the_menu()
    {
        // The first A only shows the ring, on the first bottle: nothing is tapped that the player had not seen chosen.
        Press(Buttons.A);
        Assert.Equal((0, -1), (keys.Ring!.Place, Board.selectBottle));
        Assert.True(keys.Ring.Visible);

        // The first level's solution by place in its one row, walked to with the D-pad and the stick in turn.
        var place = 0;
        var useStick = false;
        foreach (var target in new[] { 0, 1, 0, 1, 0, 1, 2, 1, 0, 2 })
        {
            while (place != target)
            {
                var right = target > place;
                if (useStick)
                {
                    Hold(Stick(right ? 0.9f : -0.9f, 0.1f), 1);
                }
                else
                {
                    Press(right ? Buttons.DPadRight : Buttons.DPadLeft);
                }

                Hold(Idle, 1);
                useStick = !useStick;
                place += right ? 1 : -1;
                Assert.Equal(place, keys.Ring.Place);
            }

            Press(Buttons.A);
            Hold(Idle, (int)(UIGame.TapLock * 60f) + 2);
        }

        Assert.True(Board.IsWon);
        Hold(Idle, 30);
        Assert.Same(Screen.tips_result, Screen.tipsChoose);

        // With the result popup up the D-pad moves nothing and A is the popup's main button: on to level 2.
        Press(Buttons.DPadRight);
        Assert.Equal(2, keys.Ring.Place);
        Press(Buttons.A);
        Hold(Idle, 60);
        Assert.Equal((1, 1, 60), (Board.LevelIndex, Public.Instance.localStorage.Level, Public.Instance.localStorage.Gold));
        Assert.False(Board.UITips!.ActiveSelf);

        // Start opens the menu, B closes it as Esc does.
        Press(Buttons.Start);
        Hold(Idle, 30);
        Assert.True(Screen.tips_Menu!.ActiveSelf);
        Press(Buttons.B);
        Hold(Idle, 30);
        Assert.False(Board.UITips.ActiveSelf);
        Assert.Equal([Commands.Menu, Commands.PopupLayer], sent);
    }

    [Fact]
    public void The_right_shoulder_shows_the_hint_once_the_solver_has_answered()
    {
        var advice = game.Run.SceneRoot.GetComponentInChildren<BoardAdvice>(includeInactive: true)!;
        Assert.True(Poll.Until(() => { Hold(Idle, 1); return advice.Verdict == BoardVerdict.Live; }, Poll.Generous));

        Press(Buttons.RightShoulder);
        Hold(Idle, 1);

        Assert.True(advice.Arc!.Showing);
        Assert.Equal((advice.HintFrom, advice.HintTo), (advice.Arc.From, advice.Arc.To));
    }

    [Fact]
    public void Buttons_act_once_as_they_go_down_and_the_tap_lock_holds_for_the_pad_too()
    {
        Press(Buttons.A);

        // Held for a second, A lifts the first ball once and no more.
        Hold(Pad(Buttons.A), 60);
        Assert.Equal(0, Board.selectBottle);
        Hold(Idle, 1);

        // Inside the tap lock a second A is refused, as a second finger tap would be.
        Press(Buttons.A);
        Hold(Idle, 1);
        Press(Buttons.A);
        Hold(Idle, 30);
        Assert.Equal(-1, Board.selectBottle);

        // B with no popup up undoes; X restarts, Y takes the extra bottle.
        Press(Buttons.B);
        Press(Buttons.X);
        Press(Buttons.Y);
        Assert.Equal([Commands.Undo, Commands.Restart, Commands.AddBottle], sent);
    }

    [Fact]
    public void The_stick_waits_past_its_dead_zone_repeats_when_held_and_the_pad_moves_between_rows()
    {
        Press(Buttons.A);

        // Leaning less than the dead zone, or mostly down on the first level's one row, moves nothing.
        Hold(Stick(GamePadPlay.StickDeadZone - 0.05f, 0f), 60);
        Hold(Stick(0.45f, -0.8f), 60);
        Assert.Equal(0, keys.Ring!.Place);

        // Held over: one step at once, the next after the repeat delay; at the row's end it stays.
        var right = Stick(0.8f, 0.2f);
        Hold(right, 1);
        Assert.Equal(1, keys.Ring.Place);
        Hold(right, (int)(GamePadPlay.RepeatDelay * 60) - 2);
        Assert.Equal(1, keys.Ring.Place);
        Hold(right, 2);
        Assert.Equal(2, keys.Ring.Place);
        Hold(right, 60);
        Assert.Equal(2, keys.Ring.Place);

        // Let go and pushed again, it steps at once.
        Hold(Idle, 1);
        Hold(Pad(Buttons.DPadLeft), 1);
        Assert.Equal(1, keys.Ring.Place);
        Hold(Idle, 1);

        // The extra bottle makes two rows of two: down and up go to the nearest bottle of the next row.
        Press(Buttons.Y);
        Hold(Idle, 30);
        Assert.Equal(4, Board.arr_bottle.Count);
        var walk = new List<int>();
        foreach (var state in new[] { Pad(Buttons.DPadDown), Stick(0.1f, 0.9f), Pad(Buttons.DPadLeft), Stick(0f, -0.7f), Pad(Buttons.DPadDown), Pad(Buttons.DPadRight) })
        {
            Hold(state, 1);
            Hold(Idle, 1);
            walk.Add(keys.Ring.Place);
        }

        Assert.Equal([3, 1, 0, 2, 2, 3], walk);
        Assert.Equal(BottleOrder.TapPoint(Board.arr_bottle[3]).X, keys.Ring.GameObject.WorldPosition.X, 1f);
    }

    [Fact]
    public void Under_a_popup_or_an_advert_only_the_popups_own_buttons_answer()
    {
        Press(Buttons.A);
        Press(Buttons.Start);
        Hold(Idle, 30);
        Assert.True(Screen.tips_Menu!.ActiveSelf);
        sent.Clear();

        foreach (var button in new[] { Buttons.DPadRight, Buttons.X, Buttons.Y, Buttons.Start })
        {
            Press(button);
        }

        Hold(Stick(0.9f, 0f), 40);
        Assert.Empty(sent);
        Assert.Equal(0, keys.Ring!.Place);
        Press(Buttons.B);
        Hold(Idle, 30);
        Assert.Equal([Commands.PopupLayer], sent);

        // Something over the whole screen, such as an advert, covers the board from the pad too.
        sent.Clear();
        var cover = new GameObject("cover", null);
        cover.AddComponent<Image>().Rect.Size = new Vector2(1080f, 1920f);
        foreach (var button in new[] { Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Start, Buttons.DPadRight })
        {
            Press(button);
        }

        Hold(Idle, 30);
        Assert.Empty(sent);
        Assert.Equal((0, -1), (keys.Ring.Place, Board.selectBottle));
    }

    [Fact]
    public void A_pad_that_goes_away_mid_press_acts_again_only_on_a_new_press_and_the_frame_allocates_nothing()
    {
        Press(Buttons.A);
        Hold(Pad(Buttons.A), 1);
        source.Connected = false;
        Hold(Idle, 30);
        Assert.Equal(0, Board.selectBottle);
        source.Connected = true;

        // Held across frames, the stick's repeats walk the ring, frame after frame, without a byte allocated.
        Hold(Stick(0.9f, 0f), 2);
        Hold(Stick(-0.9f, 0f), 2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Hold(Stick(0.9f, 0f), 120);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(2, keys.Ring!.Place);
    }

    [Theory]
    [InlineData(0, 1, 0, 1)] // along the top row
    [InlineData(1, 1, 0, 1)] // the top row's end: a step right does not wrap to the row below
    [InlineData(2, -1, 0, 2)] // the bottom row's start
    [InlineData(0, 0, 1, 2)] // down from x -130: x -260 and x 0 are as near; the first in reading order wins
    [InlineData(1, 0, 1, 4)] // down from x 210: x 260 is nearest
    [InlineData(3, 0, -1, 0)] // up from x 0: x -130 is nearer than x 210
    [InlineData(4, 0, -1, 1)] // up from x 260: x 210
    [InlineData(0, 0, -1, 0)] // above the top row there is nothing
    [InlineData(4, 0, 1, 4)] // below the bottom row neither
    [InlineData(9, -1, 0, 3)] // a place past the last bottle (the last level had more) counts as the last
    public void The_focus_steps_along_a_row_and_to_the_nearest_bottle_of_the_next(int from, int across, int down, int to)
    {
        // Two bottles on top, three below, listed scrambled; in reading order: top -130, 210; bottom -260, 0, 260.
        var at = new[] { new Vector2(0f, -290f), new Vector2(210f, 400f), new Vector2(-260f, -290f), new Vector2(-130f, 400f), new Vector2(260f, -286f) };
        var order = BottleRows.InReadingOrder(at);
        Assert.Equal(to, BottleOrder.Step(order, from, across, down));
    }

    private static GamePadState Idle => Pad();

    private static GamePadState Pad(params Buttons[] buttons) => new(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, buttons);

    // The stick's y points up.
    private static GamePadState Stick(float x, float y) => new(new XnaVector2(x, y), XnaVector2.Zero, 0f, 0f, Array.Empty<Buttons>());

    private void Press(Buttons button)
    {
        Hold(Pad(button), 1);
        Hold(Idle, 1);
    }

    private void Hold(GamePadState state, int frames)
    {
        source.State = state;
        for (var i = 0; i < frames; i++)
        {
            keys.Apply();
            pad.Apply();
            game.Run.Step(SimHostGame.Frame);
        }
    }

    private sealed class FakePad : IGamePadSource
    {
        public GamePadState State { get; set; }

        public bool Connected { get; set; } = true;

        public GamePadState Read() => Connected ? State : GamePadState.Default;
    }
}
