/*
 * Runs the commands that show a rewarded video and checks that the reward depends on the host's
 * final message. Each tag is played in a fresh game for a watched and for a failed video, and one
 * tuple compares gold, history, bottles, lives and remaining adverts, so a change to the wrong
 * counter shows too. The last test runs without a host, where videos succeed at once.
 */
using Glimstack.Core;

namespace Glimstack.Game.Tests.MainScreen;

public class RewardedCommandTests
{
    /// <summary>
    /// Pairs each tag with the event logged when its reward is paid. The test adds the prefix and
    /// the closing bar.
    /// </summary>
    public static TheoryData<string, string> Commands => new()
    {
        { "btn_repeat", "video_show_retry" },
        { "btn_addBottle", "video_show_addbottle" },
        { "gold_receive", "video_show_addgold" },
        { "spirit_receive", "video_show_addpower" },
        { "result_video", "video_show_reward" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_rewarded_command_pays_only_when_the_host_reports_the_video_watched(string tag, string rewardEvent)
    {
        foreach (var watched in new[] { true, false })
        {
            var host = new FakeHost();
            using var g = new ShellGame(host: host);
            g.SetGold(10);
            g.Move(2);
            if (tag == "result_video")
            {
                g.Ui.showResult();
            }

            // Read after the result popup opens, so the difference below is what the command
            // itself did.
            var lives = g.Lives;
            g.Ui.onClick(tag);
            Assert.Single(g.HostCalls("showRewardedVideo"));
            Assert.Equal(1, g.ButtonSounds);
            // The loading window comes and goes before the verdict; neither message may pay
            // anything.
            g.SendHost("ShowLoadingRewardVideoWindow");
            g.SendHost("HideLoadingRewardVideoWindow");
            g.SendHost(watched ? "WatchRewardVideoComplete" : "WatchRewardVideoFail");
            g.Game.Wait(0.5f);

            var expected = tag switch
            {
                "btn_repeat" => (Gold: 10, History: 0, Bottles: 3, Lives: lives, AdsLeft: 20),
                "btn_addBottle" => (Gold: 10, History: 2, Bottles: 4, Lives: lives, AdsLeft: 20),
                "gold_receive" => (Gold: 70, History: 2, Bottles: 3, Lives: lives, AdsLeft: 20),
                "spirit_receive" => (Gold: 10, History: 2, Bottles: 3, Lives: lives + 2, AdsLeft: 19),
                _ => (Gold: 190, History: 0, Bottles: 3, Lives: lives - 1, AdsLeft: 20), // the next level is built and charged
            };
            if (!watched)
            {
                // A failed video changes nothing: 10 gold, two moves in the history, three
                // bottles.
                expected = (10, 2, 3, lives, 20);
            }

            var events = host.ArgsOf("LogEvent");
            Assert.Equal(expected, (g.Gold, g.Board.arr_LastBottle.Count, g.Board.arr_bottle.Count, g.Lives, Public.Instance.ShowADCount));
            Assert.Equal(watched, events.Contains("glimstack_" + rewardEvent + "|"));
            Assert.Equal(watched ? 0 : 1, g.Game.Log.Lines.Count(l => l == tag + " fail"));
            // After a failed video the result popup stays open, so the player can still leave it
            // another way.
            Assert.Equal(tag == "result_video" && !watched, g.Open(g.Ui.tips_result));
            if (tag == "spirit_receive" && watched)
            {
                Assert.Equal(19, g.Game.Settings.GetInt("ShowADCount"));
            }
        }
    }

    [Fact]
    public void Leaving_the_result_popup_by_its_video_button_in_local_mode_pays_180_once_however_fast_the_taps()
    {
        using var g = new ShellGame();
        g.Ui.showResult();
        g.Game.Wait(0.25f);
        var gold = g.Gold;

        g.Press("result_video", g.Ui.tips_result);
        g.Press("result_video", g.Ui.tips_result);
        g.TapOutside(g.Ui.tips_result!);
        g.Game.Wait(0.3f);

        // Three taps pay 180 in all: not 360 for the second press, nor 240 with the plain 60 on
        // top.
        Assert.Equal(gold + 180, g.Gold);
        Assert.False(g.Open(g.Ui.tips_result));
        Assert.False(g.Board.UITips!.ActiveSelf);
    }
}
