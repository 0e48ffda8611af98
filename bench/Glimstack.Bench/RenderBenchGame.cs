using System.Diagnostics;
using System.Runtime.InteropServices;
using Glimstack.Core;
using Glimstack.Desktop.Hosting;
using Glimstack.Desktop.Rendering;
using Glimstack.Engine;
using Glimstack.Shell;
using Microsoft.Xna.Framework;

namespace Glimstack.Bench;

/// <summary>
/// The real renderer in a real window (software OpenGL under Xvfb), driven as fast as it goes: the loading
/// screen with its consent dialog open, then a ten-bottle board with balls moving and confetti falling.
/// Each frame is one game step and one draw through <see cref="FrameRenderer"/>, timed from before the
/// step to after the last GL call of the frame is issued (submit), and again after glFinish (finish: the
/// frame rasterised). Swapping buffers is in neither.
/// </summary>
internal sealed unsafe class RenderBenchGame : Game
{
    private const float Dt = 1f / 60f;
    private const int WarmUp = 120;
    private const int Measured = 600;

    private readonly GameRun run;
    private readonly List<string> lines = new();
    private readonly List<double> submit = new();
    private readonly List<double> finish = new();
    private readonly List<double> draws = new();
    private delegate* unmanaged[Cdecl]<void> glFinish;
    private FrameRenderer? renderer;
    private Phase phase = Phase.Loading;
    private int phaseFrame;

    public RenderBenchGame(GameRun run)
    {
        this.run = run;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowSize.Default.Width,
            PreferredBackBufferHeight = WindowSize.Default.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
    }

    private enum Phase
    {
        Loading,
        Popup,
        ToBoard,
        Busy,
        Done,
    }

    public IReadOnlyList<string> Lines => lines;

    protected override void LoadContent()
    {
        renderer = new FrameRenderer(GraphicsDevice, Path.Combine(Repo.Root(), "assets"), run, GlimstackGame.CanvasWidth, GlimstackGame.CanvasHeight);
        if (FindLoadedSdl() is var sdl && sdl != 0 && NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var getProc))
        {
            var name = Marshal.StringToHGlobalAnsi("glFinish");
            glFinish = (delegate* unmanaged[Cdecl]<void>)((delegate* unmanaged[Cdecl]<nint, nint>)getProc)(name);
            Marshal.FreeHGlobal(name);
        }

        // The consent box unticked, so the dialog opens when loading ends and stays.
        run.FindObject("agreeCheckBt")?.GetComponent<AgreeCheckBt>()!.check = false;
    }

    protected override void UnloadContent() => renderer?.Dispose();

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var start = Stopwatch.GetTimestamp();
        Script();
        run.Step(Dt);
        renderer!.Draw(run.SceneRoot, pp.BackBufferWidth, pp.BackBufferHeight);
        var submitted = Stopwatch.GetTimestamp();
        var count = GraphicsDevice.Metrics.DrawCount;
        if (glFinish != null)
        {
            glFinish();
        }

        var finished = Stopwatch.GetTimestamp();
        phaseFrame++;
        if (phaseFrame > WarmUp && phase is Phase.Popup or Phase.Busy)
        {
            submit.Add(Micros(submitted - start));
            finish.Add(Micros(finished - start));
            draws.Add(count);
            if (submit.Count == Measured)
            {
                Report(phase == Phase.Popup ? "render.popup" : "render.busy");
                Next(phase == Phase.Popup ? Phase.ToBoard : Phase.Done);
            }
        }

        if (phase == Phase.Done)
        {
            Exit();
        }
    }

    private void Script()
    {
        var dialog = run.FindObject("agreeDialog");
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
        }
    }

    // A ball moves to the empty ninth bottle and back every 20 frames; a confetti burst every 2 s.
    private void Busy()
    {
        var board = run.FindObject("GameUI")!.GetComponent<UIGame>()!;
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

    // The very copy of the window library MonoGame loaded, whose GL context is current.
    private static nint FindLoadedSdl()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.Contains("libSDL2", StringComparison.Ordinal))
            {
                return NativeLibrary.TryLoad(line[at..], out var handle) ? handle : 0;
            }
        }

        return 0;
    }

    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
