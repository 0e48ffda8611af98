/*
 * Checks that PlayParticleCaidai switches the confetti object on at first use and starts a burst
 * over when called again in flight. The object stays active once a burst is over, so IsPlaying,
 * not ActiveSelf, tells whether confetti is flying.
 */
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Game.Tests.LevelEnd;

public class ConfettiTests
{
    [Fact]
    public void The_first_call_switches_the_confetti_on_and_a_later_one_starts_it_over()
    {
        using var game = Tutorial.Start();
        var board = game.Board();
        var confetti = game.Get<ParticleManager>("ParticleManager")._caidai!;
        Assert.Equal([confetti.GameObject], board.Pre_Particles);
        Assert.False(confetti.GameObject.ActiveSelf);

        board.PlayParticleCaidai();
        game.Step();
        Assert.True(confetti.GameObject.ActiveSelf);
        Assert.True(confetti.IsPlaying);

        // Started over 1.5 s in, it is still flying 1.5 s later, past the first burst's end.
        game.Wait(1.5f);
        board.PlayParticleCaidai();
        game.Wait(1.5f);
        Assert.True(confetti.IsPlaying);

        // The restarted burst has already flown 1.5 s, so a whole Lifetime more outlasts it.
        game.Wait(confetti.Lifetime);
        Assert.False(confetti.IsPlaying);
        Assert.True(confetti.GameObject.ActiveSelf);
    }
}
