using System.Diagnostics;
using System.Runtime.InteropServices;
using Glimstack.Core;
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Bench;

/// <summary>
/// The rendered frame in the game's own window loop and pacing (software OpenGL under Xvfb): the loading screen
/// with its consent dialog open, then a ten-bottle board with balls moving and confetti falling. A frame is timed
/// from the start of its update (input included) to the end of its draw and present (submit; a frame shown by its
/// regions is shown inside its draw), and again after glFinish (finish: all of it rasterised).
/// </summary>
internal sealed unsafe class RenderWatch : IBenchWatch
{
    private const int WarmUp = 120;
    private const int Measured = 600;

    private readonly List<string> lines = new();
    private readonly List<double> submit = new();
    private readonly List<double> finish = new();
    private readonly List<double> draws = new();
    private delegate* unmanaged[Cdecl]<void> glFinish;
    private GameRun? run;
    private Phase phase = Phase.Loading;
    private int phaseFrame;

    private enum Phase
    {
        Loading,
        Popup,
        ToBoard,
        Busy,
        Done,
    }

    public IEnumerable<string> Figures() => lines;

    public void Input(GameRun game)
    {
        if (run == null)
        {
            run = game;
            FindFinish();

            // The consent box unticked, so the dialog opens when loading ends and stays.
            game.FindObject("agreeCheckBt")?.GetComponent<AgreeCheckBt>()!.check = false;
        }

        Script();
    }

    public void Drawn(in FrameCost cost)
    {
        var before = Stopwatch.GetTimestamp();
        if (glFinish != null)
        {
            glFinish();
        }

        var finished = cost.Ticks + Stopwatch.GetTimestamp() - before;
        phaseFrame++;

        // A frame with nothing new on screen is not drawn at all: these figures are the cost of drawn frames.
        if (cost.DrawCalls > 0 && phaseFrame > WarmUp && phase is Phase.Popup or Phase.Busy)
        {
            submit.Add(Micros(cost.Ticks));
            finish.Add(Micros(finished));
            draws.Add(cost.DrawCalls);
            if (submit.Count == Measured)
            {
                Report(phase == Phase.Popup ? "render.popup" : "render.busy");
                Next(phase == Phase.Popup ? Phase.ToBoard : Phase.Done);
            }
        }
    }

    private void Script()
    {
        var dialog = run!.FindObject("agreeDialog");
        switch (phase)
        {
            case Phase.Loading when dialog is { ActiveInHierarchy: true }:
                Next(Phase.Popup);
                break;
            case Phase.Loading when phaseFrame > 1200:
                throw new InvalidOperationException("the consent dialog never opened");
            case Phase.ToBoard when phaseFrame == 1:
                dialog!.GetComponent<AgreeDialog>()!.OnClickEnter();
                break;
            case Phase.ToBoard when phaseFrame > 120:
                Next(Phase.Busy);
                break;
            case Phase.Busy:
                Busy();
                break;
            case Phase.Done:
                run.Quit();
                break;
        }
    }

    // A ball moves to the empty ninth bottle and back every 20 frames; a confetti burst every 2 s.
    private void Busy()
    {
        var board = run!.FindObject("GameUI")!.GetComponent<UIGame>()!;
        var beat = phaseFrame % 40;
        if (beat == 0)
        {
            Tap(board, 0);
            Tap(board, 8);
        }
        else if (beat == 20)
        {
            board.BackupLastAction();
        }

        if (phaseFrame % 120 == 1)
        {
            run.FindObject("ParticleManager")!.GetComponent<ParticleManager>()!._caidai!.Play();
        }
    }

    private static void Tap(UIGame board, int bottle)
    {
        board.isTouchBottle = true;
        var b = board.arr_bottle[bottle];
        for (var i = b.arrBall.Count - 1; i >= 0; i--)
        {
            if (b.arrBall[i] != null)
            {
                b.selectBall = i;
                break;
            }
        }

        board.EventBottle(bottle);
    }

    private void Next(Phase next)
    {
        phase = next;
        phaseFrame = 0;
        submit.Clear();
        finish.Clear();
        draws.Clear();
    }

    private void Report(string name)
    {
        lines.Add($"{name}.submit.median: {Tools.Median(submit):F0} us");
        lines.Add($"{name}.submit.p99: {Tools.Percentile(submit, 0.99):F0} us");
        lines.Add($"{name}.finish.median: {Tools.Median(finish):F0} us");
        lines.Add($"{name}.finish.p99: {Tools.Percentile(finish, 0.99):F0} us");
        lines.Add($"{name}.draw_calls: {Tools.Median(draws):F0} calls/frame");
        lines.Add($"{name}.draw_calls.max: {Tools.Percentile(draws, 1.0):F0} calls/frame");
    }

    // glFinish from the very copy of the window library MonoGame loaded, whose GL context is current.
    private void FindFinish()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.Contains("libSDL2", StringComparison.Ordinal)
                && NativeLibrary.TryLoad(line[at..], out var sdl)
                && NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var getProc))
            {
                var name = Marshal.StringToHGlobalAnsi("glFinish");
                glFinish = (delegate* unmanaged[Cdecl]<void>)((delegate* unmanaged[Cdecl]<nint, nint>)getProc)(name);
                Marshal.FreeHGlobal(name);
                return;
            }
        }
    }

    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
