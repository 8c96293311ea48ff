using System.Diagnostics;
using Microsoft.Xna.Framework;
using Mrv.Desktop.Input;
using Mrv.Desktop.Rendering;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.UI;

namespace Mrv.Desktop;

/// <summary>
/// The window: 540 x 960 portrait, resizable. Each Update reports focus changes, feeds the input to the engine's
/// input system and the real time since the last Update to the engine, then closes the window when game code asked
/// to quit; each Draw builds the frame's draw list from the engine's sources and renders it.
/// Frames are paced by MonoGame's fixed time step at <see cref="Time.TargetFrameRate"/> (the benchmark runs
/// unpaced). With a screenshot path it saves the window after the requested frames and exits. Scripted input
/// (development runs) is fed after the devices' input of each update.
/// </summary>
public sealed class MrvGame : Microsoft.Xna.Framework.Game
{
    public const int WindowWidth = 540, WindowHeight = 960;

    /// <summary>The game time of one frame under --fixed-step.</summary>
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>How long a frame under --fixed-step waits for work on worker threads before it steps on.</summary>
    private static readonly TimeSpan FixedStepWorkLimit = TimeSpan.FromSeconds(30);

    /// <summary>The smallest window the text stays readable in (two thirds of the first size).</summary>
    public const int MinWindowWidth = 360, MinWindowHeight = 640;

    private readonly Engine engine;
    private readonly DesktopOptions options;
    private readonly GraphicsDeviceManager graphics;
    private readonly SdlMouseButtons mouseButtons;
    private readonly InputMapper input;
    private readonly InputSystemSink sink;
    private readonly AppState app;
    private readonly DrawList drawList = new();
    private readonly Stopwatch clock = new();
    private readonly FrameTimer? benchTimer;
    private readonly ScriptedInput? script;
    private readonly StartupReport? startupReport;
    private FrameRenderer? renderer;
    private int frameRate;
    private int framesDrawn;
    private bool updated;
    private bool resizing;
    private bool stoppedWaitingForWork;

    public MrvGame(Engine engine, DesktopOptions options)
    {
        this.engine = engine;
        this.options = options;
        sink = new InputSystemSink(engine);
        // Made after the base constructor started the window library, whose event queue it watches.
        mouseButtons = new SdlMouseButtons();
        input = new InputMapper(mouseButtons);
        app = AppState.Of(engine);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowWidth,
            PreferredBackBufferHeight = WindowHeight,
            SynchronizeWithVerticalRetrace = false,
        };
        if (options.Script.Count > 0) script = new ScriptedInput(options.Script, ScreenPointOf);
        if (options.ReportStart) startupReport = new StartupReport();
        if (options.ReportMemory) Memory = new MemoryReport();
        if (options.BenchFrames > 0) benchTimer = new FrameTimer(30, options.BenchFrames);
        // Fixed steps: one update per drawn frame (MonoGame's own fixed step would run extra updates when behind).
        IsFixedTimeStep = benchTimer is null && !options.FixedStep;
        IsMouseVisible = true;
        Window.Title = "MRV game";
        Window.AllowUserResizing = true;
    }

    /// <summary>The --report-memory sampler; null otherwise.</summary>
    public MemoryReport? Memory { get; }

    /// <summary>False when the run was asked for a screenshot that could not be saved.</summary>
    public bool Succeeded { get; private set; } = true;

    /// <summary>Set once the first frame has been drawn: the window and GPU work.</summary>
    public bool Started => framesDrawn > 0;

    protected override void Initialize()
    {
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        Window.ClientSizeChanged += (_, _) => OnResize();
        Sdl.LimitWindowSize(Window.Handle, MinWindowWidth, MinWindowHeight);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        renderer = new FrameRenderer(GraphicsDevice);
        // One empty frame is swapped before any is drawn: a software GL driver (Mesa's, under Xvfb) gives its buffer
        // the window's size only at a swap, so the first frame would land in a buffer of the size the window opened
        // at (MonoGame's first 800 x 480), its top rows never drawn.
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
        Log.Info($"[MrvGame] Window open: {GraphicsDevice.Adapter.Description}, back buffer {GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}.");
    }

    protected override void Update(GameTime gameTime)
    {
        // A fixed step still takes at least its wall time, so work on worker threads gets as long as in a normal run,
        // and waits for the work still running (up to a limit, for a stalled download), so that every outcome is
        // taken on the same frame however busy the machine is.
        if (options.FixedStep && clock.IsRunning && clock.Elapsed.TotalSeconds < FixedStepSeconds)
            Thread.Sleep(TimeSpan.FromSeconds(FixedStepSeconds) - clock.Elapsed);
        // Work that outlasts the limit once (a stalled download) ends the waiting for the rest of the run, so that
        // it costs the limit once rather than on every frame.
        if (options.FixedStep && !stoppedWaitingForWork && !BackgroundWork.WaitIdle(FixedStepWorkLimit))
        {
            stoppedWaitingForWork = true;
            Log.Warning($"[MrvGame] Work on worker threads still runs after {FixedStepWorkLimit.TotalSeconds:0} s; the fixed steps no longer wait for it.");
        }
        float real = options.FixedStep ? FixedStepSeconds : clock.IsRunning ? (float)clock.Elapsed.TotalSeconds : 0f;
        clock.Restart();
        engine.MakeCurrent();
        var pp = GraphicsDevice.PresentationParameters;
        app.SetFocus(IsActive);
        input.Poll(sink, pp.BackBufferWidth, pp.BackBufferHeight, IsActive);
        script?.Feed(sink, new System.Numerics.Vector2(pp.BackBufferWidth, pp.BackBufferHeight));
        engine.Frame(real);
        Memory?.Sample();
        if (app.QuitRequested)
        {
            Log.Info("[MrvGame] Closing as the game asked.");
            Exit();
        }
        PaceFrames();
        updated = true;
        base.Update(gameTime);
    }

    /// <summary>
    /// Nothing is drawn before the first update has run and while the first frame's back buffer does not match
    /// the window: such a frame shows in part black (a buffer of the size asked for, in a window the system made
    /// another size). The buffer is fitted to the window first, and the first frame drawn whole after (the empty
    /// frame swapped in LoadContent has given the driver's buffer the window's size).
    /// </summary>
    protected override bool BeginDraw()
    {
        if (!updated) return false;
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        if (framesDrawn == 0 && bounds.Width > 0 && bounds.Height > 0 &&
            (pp.BackBufferWidth != bounds.Width || pp.BackBufferHeight != bounds.Height))
        {
            OnResize();
            return false;
        }
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        DrawSources.Of(engine).BuildFrame(drawList);
        renderer!.Draw(drawList);
        framesDrawn++;
        if (startupReport?.Reached(engine) == true) Exit();
        if (options.ScreenshotPath is { } path && framesDrawn >= options.Frames)
        {
            Succeeded = Screenshot.Save(GraphicsDevice, path);
            Exit();
        }
        if (benchTimer != null)
        {
            benchTimer.Tick();
            if (benchTimer.Done)
            {
                Console.Out.WriteLine(benchTimer.Summary(
                    $"Draw bench {pp.BackBufferWidth}x{pp.BackBufferHeight}, {drawList.World.Count} world + {drawList.Ui.Count} UI commands, {renderer.DrawCalls} draw calls"));
                Exit();
            }
        }
        base.Draw(gameTime);
    }

    /// <summary>The window pixel at the centre of the UI element at <paramref name="path"/>; null while it is not on screen.</summary>
    private System.Numerics.Vector2? ScreenPointOf(string path)
    {
        if (engine.Find(path) is not { } target || !UiQuery.IsVisible(target)) return null;
        var ui = UiSystem.Of(engine);
        ui.UpdateLayout();
        var rt = target.RectTransform;
        return ui.CanvasToScreen(rt.TransformPoint(rt.Rect.Center));
    }

    private void PaceFrames()
    {
        int wanted = engine.Clock.TargetFrameRate;
        if (wanted == frameRate || wanted <= 0) return;
        frameRate = wanted;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / wanted);
    }

    private void OnResize()
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    protected override void UnloadContent()
    {
        mouseButtons.Dispose();
        renderer?.Dispose();
        base.UnloadContent();
    }
}
