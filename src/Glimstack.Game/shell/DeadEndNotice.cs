using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>
/// Tells without words that the board can no longer be won: an icon over the board, and the undo and restart buttons
/// pulsing (their pictures swell under a light behind them); the extra-bottle button pulses too when one more bottle
/// would save the board. Only the buttons' inner pictures swell, so a press still swells the button as ever. The
/// pulses are set by hand each frame from pieces made once, so showing it allocates nothing.
/// </summary>
public sealed class DeadEndNotice : Component
{
    private const float PulseHz = 1.2f;

    // Over the middle of a one-row board the icon would hide balls: there it stands above the bottles.
    private const float IconBetweenRows = 55f;
    private const float IconOverRow = 470f;
    private const int OneRow = 3;

    private double shownAt;

    /// <summary>The icon over the board.</summary>
    public GameObject? Icon { get; set; }

    /// <summary>The lights behind the undo and restart buttons.</summary>
    public Image[] Halos { get; set; } = [];

    /// <summary>The light behind the extra-bottle button.</summary>
    public Image? ExtraHalo { get; set; }

    /// <summary>The pictures on the undo and restart buttons, which swell with the pulse.</summary>
    public GameObject[] Pictures { get; set; } = [];

    public GameObject? ExtraPicture { get; set; }

    public bool Showing { get; private set; }

    /// <summary>True while the extra bottle pulses with the rest.</summary>
    public bool ExtraBottlePulses { get; private set; }

    /// <param name="bottles">How many bottles the board has: the icon keeps clear of them.</param>
    public void Show(bool extraBottleSaves, int bottles)
    {
        if (!Showing)
        {
            shownAt = Run.Clock.Time;
        }

        if (Icon != null)
        {
            Icon.LocalPosition = new Vector3(0f, bottles <= OneRow ? IconOverRow : IconBetweenRows, 0f);
        }

        Showing = true;
        ExtraBottlePulses = extraBottleSaves;
        Icon?.SetActive(true);
        for (var i = 0; i < Halos.Length; i++)
        {
            Halos[i].GameObject.SetActive(true);
        }

        ExtraHalo?.GameObject.SetActive(extraBottleSaves);
        Rest(ExtraPicture);
        Pulse();
    }

    public void Hide()
    {
        if (!Showing)
        {
            return;
        }

        Showing = false;
        ExtraBottlePulses = false;
        Icon?.SetActive(false);
        for (var i = 0; i < Halos.Length; i++)
        {
            Halos[i].GameObject.SetActive(false);
        }

        ExtraHalo?.GameObject.SetActive(false);
        for (var i = 0; i < Pictures.Length; i++)
        {
            Rest(Pictures[i]);
        }

        Rest(ExtraPicture);
    }

    protected override void Update()
    {
        if (Showing)
        {
            Pulse();
        }
    }

    private void Pulse()
    {
        var age = (float)(Run.Clock.Time - shownAt);
        var wave = 0.5f - (0.5f * MathF.Cos(age * MathF.Tau * PulseHz));
        if (Icon != null)
        {
            var grow = 1f + (0.07f * wave);
            Icon.LocalScale = new Vector3(grow, grow, 1f);
        }

        for (var i = 0; i < Halos.Length; i++)
        {
            PulseHalo(Halos[i], wave);
        }

        for (var i = 0; i < Pictures.Length; i++)
        {
            Swell(Pictures[i], wave);
        }

        if (ExtraBottlePulses)
        {
            if (ExtraHalo != null)
            {
                PulseHalo(ExtraHalo, wave);
            }

            Swell(ExtraPicture, wave);
        }
    }

    private static void Swell(GameObject? picture, float wave)
    {
        if (picture != null)
        {
            var grow = 1f + (0.16f * wave);
            picture.LocalScale = new Vector3(grow, grow, 1f);
        }
    }

    private static void Rest(GameObject? picture)
    {
        if (picture != null)
        {
            picture.LocalScale = Vector3.One;
        }
    }

    private void PulseHalo(Image halo, float wave)
    {
        var grow = 0.85f + (0.25f * wave);
        halo.GameObject.LocalScale = new Vector3(grow, grow, 1f);
        halo.GameObject.LocalRotation = (float)((Run.Clock.Time - shownAt) * 30.0 % 360.0);
        halo.Color = halo.Color with { A = 0.5f + (0.5f * wave) };
    }
}
