/*
 * Covers the moving decoration of the scene: the press effect on buttons, the shooting stars on
 * the background and the confetti. The tests step fixed 1/60 s frames and read scales and
 * positions back from the objects, so time limits translate directly into frame counts. The star
 * tests build the scene without stepping through the loading phase, because the first star is
 * already in flight after one frame. They find stars through the Stars helper, which sees active
 * ones only.
 */
using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Game.Tests;

public class EffectsTests
{
    [Fact]
    public void A_button_swells_while_pressed_and_returns_to_its_resting_scale()
    {
        using var game = new TestGame();
        var button = Ui.Image(game.Root, "btn_test", null, new Vector2(200, 100)).GameObject;
        var effector = button.AddComponent<BtnEffector>();
        game.Step();
        var at = TestGame.ScreenCenter(button);

        game.Run.Pointer.Down(at);
        game.Step();
        // The bonus is added to the resting scale on all three axes: 1 + 0.1 = 1.1.
        Assert.Equal(new Vector3(1.1f), button.LocalScale);

        // The release lands 500 units to the side, well outside the 200 wide button, and must
        // still end the swell.
        game.Run.Pointer.Up(at + new Vector2(500, 0));
        game.Step();
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Equal(0.1f, effector.bonus);
    }

    [Fact]
    public void The_resting_scale_is_taken_again_each_time_the_button_is_shown()
    {
        using var game = new TestGame();
        var button = Ui.Image(game.Root, "btn_test", null, new Vector2(200, 100)).GameObject;
        button.AddComponent<BtnEffector>();
        button.SetActive(false);
        // The scale changes while the button is hidden, so a resting scale remembered from before
        // would be 1 and give 1.1 below.
        button.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        button.SetActive(true);
        game.Step();

        game.Run.Pointer.Down(TestGame.ScreenCenter(button));
        game.Step();

        // The bonus is added, not multiplied: 0.5 + 0.1 = 0.6, where a factor of 1.1 would give
        // 0.55.
        Assert.Equal(new Vector3(0.6f, 0.6f, 1.1f), button.LocalScale);
    }

    [Fact]
    public void The_first_star_starts_at_the_right_edge_of_the_upper_half_and_flies_down_left_then_hides()
    {
        using var game = new TestGame(startGame: false);
        game.Step();
        var background = game.Find("Gamebg");
        var star = Stars(background).Single();
        var image = star.GetComponent<Image>()!;
        var start = star.LocalPosition;

        Assert.Equal("shooting_star", image.Sprite);
        Assert.Equal(Vector2.Zero, image.Rect.Pivot);
        Assert.Equal(image.NaturalSize, image.Rect.Size);
        Assert.False(image.RaycastTarget);
        Assert.Equal(540f, start.X);
        Assert.InRange(start.Y, 0f, 960f);
        Assert.Equal(MathF.Floor(start.Y), start.Y);

        // Half-way through any flight of 5 to 10 s it is still on its straight 45-degree path.
        game.Wait(2.5f);
        var moved = star.LocalPosition - start;
        Assert.True(moved.X < 0f);
        Assert.Equal(moved.X, moved.Y, 3);

        // It hides when its flight ends (and may be sent again later).
        var hidden = false;
        // 600 frames are 10 s, the longest flight, and 2.5 s have already passed, so the loop
        // outlasts any flight.
        for (var frame = 0; frame < 600 && !hidden; frame++)
        {
            game.Step();
            hidden = !star.ActiveSelf;
        }

        Assert.True(hidden);
    }

    [Fact]
    public void Stars_keep_coming_every_four_to_eight_seconds_and_never_more_than_three_at_once()
    {
        using var game = new TestGame(randomSeed: 3, startGame: false);
        game.Step();
        var background = game.Find("Gamebg");
        var births = new List<double>();
        var flying = new HashSet<GameObject>();
        var most = 0;
        // 60 frames a second for 120 s, or 7200 frames.
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            var stars = Stars(background).ToList();
            // A star counts as born when it was not active on the previous frame, so an object
            // sent out again counts again, provided it was hidden for at least one frame in
            // between.
            foreach (var s in stars.Where(s => !flying.Contains(s)))
            {
                births.Add(game.Run.Clock.Time);
            }

            flying = [.. stars];
            most = Math.Max(most, stars.Count);
            game.Step();
        }

        var gaps = births.Zip(births.Skip(1), (a, b) => b - a).ToList();
        // Over 120 s, gaps of 8 s give at least 15 births; gaps of 4 s give 30 more after the
        // first, hence 31.
        Assert.InRange(births.Count, 15, 31);
        // The 0.02 s of slack is just over one frame (0.0167 s), since births are only noticed on
        // frame boundaries.
        Assert.All(gaps, g => Assert.InRange(g, 4 - 0.02, 8 + 0.02));
        Assert.InRange(most, 1, 3);
    }

    [Fact]
    public void A_star_flight_is_relative_so_another_move_on_it_adds_up()
    {
        using var game = new TestGame(startGame: false);
        game.Step();
        var star = Stars(game.Find("Gamebg")).Single();
        var start = star.LocalPosition;
        star.DoLocalMoveBy(new Vector3(0f, 100f, 0f), 1f).SetEase(Ease.Linear);
        Vector3 last = default;
        // The position is caught at 4.9 s, after the extra 1 s move has finished but before the
        // shortest flight of 5 s can end.
        star.Run.Tweens.Sequence(star).AppendInterval(4.9f).AppendCallback(() => last = star.LocalPosition);

        game.Wait(5f);

        // 4.9 s of a 5 to 10 s flight of 1700 units: the star is somewhere along it, lifted by the extra 100.
        var flight = last - start - new Vector3(0f, 100f, 0f);
        Assert.Equal(flight.X, flight.Y, 2);
        // 1700 units along a 45-degree line are 1700 / √2 = 1202.08 on each axis. At 4.9 s a 10 s
        // flight has covered about 589 and a 5 s flight about 1178, with 1 unit of slack either
        // way.
        Assert.InRange(-flight.X, 1202.0815f * 4.9f / 10f - 1f, 1202.0815f * 4.9f / 5f + 1f);
    }

    [Fact]
    public void The_confetti_effect_is_wired_to_the_particle_manager()
    {
        using var game = new TestGame();
        game.Step();
        var confetti = game.Get<ParticleManager>("ParticleManager")._caidai!;

        // Off until a won level switches it on, which plays it.
        Assert.False(confetti.GameObject.ActiveSelf);
        confetti.GameObject.SetActive(true);
        game.Step();
        Assert.True(confetti.IsPlaying);
        game.Wait(confetti.Lifetime + 0.1f);
        Assert.False(confetti.IsPlaying);
    }

    private static IEnumerable<GameObject> Stars(GameObject background)
    {
        // Runs lazily over the live child list, so callers that step frames afterwards must copy
        // the result first. Hidden stars can remain as children, hence the ActiveSelf check.
        for (var i = 0; i < background.ChildCount; i++)
        {
            var child = background.GetChild(i);
            if (child.Name == "liuxing" && child.ActiveSelf)
            {
                yield return child;
            }
        }
    }
}
