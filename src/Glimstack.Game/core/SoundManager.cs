using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>Plays the music and the three effects, and applies the stored sound switch at start.</summary>
public sealed class SoundManager : Component
{
    private static readonly RunLocal<SoundManager> Current = new();

#pragma warning disable IDE1006 // the game's own names
    /// <summary>The clip of a button tap.</summary>
    public string btn_select = "btn_select";

    /// <summary>The clip of a ball being lifted.</summary>
    public string ball_up = "ball_up";

    /// <summary>The clip of a ball landing.</summary>
    public string ball_down = "ball_down";

    /// <summary>The music channel; its clip and looping are set in the scene.</summary>
    public AudioSource? source_BGM;

    /// <summary>The one channel for every effect: a new effect cuts off the last.</summary>
    public AudioSource? source_Sound;
#pragma warning restore IDE1006

    /// <summary>The current run's sound manager once it has started, for code outside the scene (tests, tools).</summary>
#pragma warning disable RS0030 // the accessor itself, kept for code that has no object of the run at hand
    public static SoundManager? Instance => Current.Value;
#pragma warning restore RS0030

    /// <summary>The sound manager of <paramref name="run"/>; null until it has started, or in a scene without one.</summary>
    public static SoundManager? Of(GameRun run) => Current.For(run);

    /// <summary>Plays one effect by name if sound is on; an unknown name replays the last effect.</summary>
    public void PlaySound(string? type)
    {
        if (type == null || !Public.Of(Run).isSound || source_Sound == null)
        {
            return;
        }

        switch (type)
        {
            case "btn_select":
                source_Sound.Clip = btn_select;
                break;
            case "ball_up":
                source_Sound.Clip = ball_up;
                break;
            case "ball_down":
                source_Sound.Clip = ball_down;
                break;
        }

        source_Sound.Play();
    }

    public void PlayBGM() => source_BGM?.Play();

    public void StopBGM() => source_BGM?.Stop();

    protected override void Start()
    {
        Current.Set(Run, this);
        var settings = Run.Settings;
        var state = Public.Of(Run);
        if (settings.HasKey(StoredKeys.IsSound))
        {
            state.isSound = settings.GetString(StoredKeys.IsSound) == "True";
            if (state.isSound)
            {
                PlayBGM();
            }
            else
            {
                StopBGM();
            }
        }
        else
        {
            state.isSound = true;
            settings.SetString(StoredKeys.IsSound, "True");
            PlayBGM();
        }
    }
}
