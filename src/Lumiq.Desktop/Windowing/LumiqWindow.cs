using System.Diagnostics;

using Lumiq.Desktop.Automation;
using Lumiq.Desktop.Hosting;
using Lumiq.Desktop.Input;
using Lumiq.Desktop.Rendering;
using Lumiq.Desktop.Services;
using Lumiq.Engine.Display;
using Lumiq.Engine.Input;
using Lumiq.Engine.Services;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

using EngineTexture = Lumiq.Engine.Display.Texture2D;

namespace Lumiq.Desktop.Windowing;

/// <summary>
/// The game's window: a resizable portrait window (F11 or Alt+Enter for full screen) that
/// steps the engine every frame and draws it, letterboxed to 9:16. A frame is drawn only
/// when something on screen changed (or input arrived), so a still screen costs little.
/// </summary>
public sealed class LumiqWindow : Game
{
    /// <summary>A still screen is drawn again at least this often, in case the system lost the window's contents.</summary>
    private static readonly TimeSpan RefreshEvery = TimeSpan.FromSeconds(1);

    /// <summary>
    /// After this long without a change the window steps less often; the next change restores
    /// the full rate. Long enough to ride over a pause inside one animation, short enough that
    /// the steps after a menu's light sweep ends cost next to nothing.
    /// </summary>
    private static readonly TimeSpan IdleAfter = TimeSpan.FromSeconds(0.3);

    /// <summary>
    /// Frames per second of a still screen. Input ends the wait at once, so this only decides
    /// how soon a timer is noticed (the next light sweep, a save's acknowledgement): within a
    /// tenth of a second, which nobody sees.
    /// </summary>
    private const int IdleFrameRate = 10;

    private static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(15);

    /// <summary>Frames per second of a screen that only animates by itself (twinkles, sweeps) while the player does nothing.</summary>
    private const int AmbientFrameRate = 30;

    /// <summary>How long without input before self-running animations drop to <see cref="AmbientFrameRate"/>.</summary>
    private static readonly TimeSpan AmbientAfter = TimeSpan.FromSeconds(2);

    private readonly Task<DesktopRuntime> _building;
    private readonly Func<LumiqWindow, ScriptRunner?>? _makeScript;
    private readonly bool _scripted;
    private DesktopRuntime? _runtime;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputMapper _input = new();
    private GamepadMapper? _pad;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Point _windowedSize;
    private SdlInputWatch? _watch;
    private SceneRenderer? _renderer;
    private LetterboxBackdrop? _backdrop;
    private FontChain? _fonts;
    private ArtCache? _art;
    private int _drawnFingerprint;
    private int _pendingFingerprint;
    private TimeSpan _lastDraw = TimeSpan.MinValue;
    private TimeSpan _lastChange;
    private TimeSpan _lastInput;
    private string? _notice;
    private TimeSpan _noticeUntil;
    private TimeSpan _activeStep;
    private bool _forceDraw = true;
    private readonly DrawDamage _damage = new();
    private readonly FramePacer _pacer;
    private readonly QuietTrim _trim = new();
    private readonly Action<DrawList, int, int> _drawWhole;
    private TimeSpan? _lastStepAt;
    private bool _resizing;
    private TimeSpan _sceneSince;

    /// <summary>A screen shown this long was one the player stayed on rather than passed through.</summary>
    private static readonly TimeSpan ScreenStayed = TimeSpan.FromSeconds(1);
    private FrameTrace? _trace;

    /// <summary>The step at which a window gone full screen is made to cover its display (the window system settles first).</summary>
    private int? _fillDisplayAt;

    public LumiqWindow(DesktopRuntime runtime, ScriptRunner? script = null)
        : this(Task.FromResult(runtime), runtime.Options, runtime.Settings.GetBool(VsyncSetting, true), script is null ? null : _ => script)
    {
    }

    /// <summary>
    /// Opens the window while <paramref name="building"/> makes the engine on another thread;
    /// the first scene is built, on this thread, once both are ready. The script, if any, is
    /// made then, for the finished engine.
    /// </summary>
    public LumiqWindow(Task<DesktopRuntime> building, HostOptions options, bool vsync, Func<LumiqWindow, ScriptRunner?>? script)
    {
        _building = building;
        _makeScript = script;
        _scripted = script is not null;
        _windowedSize = new Point(Math.Max(90, options.WindowWidth), Math.Max(160, options.WindowHeight));

        // Full screen from the start is the display's size, as after F11.
        var first = options.FullScreen ? DisplaySize() : _windowedSize;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = first.X,
            PreferredBackBufferHeight = first.Y,
            IsFullScreen = options.FullScreen,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = vsync,
            PreferMultiSampling = false,

            // Everything is drawn in painter's order with scissors: no depth or stencil buffer.
            PreferredDepthStencilFormat = DepthFormat.None,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The window's picture is only ever replaced by the kept frame, whole or in spots, so
        // the framework must not wipe it each time drawing returns to the window: that wipe
        // would cost a frame's memory and lose what the changed spots are laid over.
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;

        // The loop keeps its own pace (FramePacer): one sleep a frame instead of the framework's spinning.
        IsFixedTimeStep = false;

        // Nor does the framework sleep for a window without focus: that sleep would come between
        // an input and its answer (and a window system without a window manager may never give
        // the window focus at all).
        InactiveSleepTime = TimeSpan.Zero;
        // Until the engine says otherwise (each frame), the usual rate.
        _activeStep = TimeSpan.FromSeconds(1.0 / 60);
        _pacer = new FramePacer(_clock, _activeStep);
        _drawWhole = DrawWindow;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = LumiqGame.Title;
    }

    /// <summary>Whether the window waits for the display's refresh before showing a frame.</summary>
    public const string VsyncSetting = "window.vsync";

    /// <summary>Whether the kept frame goes on screen by the graphics library's framebuffer copy (false draws it as a picture, for a driver that copies wrongly).</summary>
    public const string CopyFrameSetting = "window.copyFrame";

    /// <summary>Whether new sizes of a picture already shown are rasterised on a worker while the old size stands in.</summary>
    public const string RasteriseAheadSetting = "art.rasteriseAhead";

    /// <summary>Whether art is rasterised in a helper process that leaves when idle (false: in the game's own process).</summary>
    public const string RasteriseApartSetting = "art.rasteriseApart";

    public ScriptRunner? Script { get; private set; }

    /// <summary>A script is driving the window (and not idling in it): every frame is drawn at full rate.</summary>
    private bool Scripted => Script is { Idling: false };

    /// <summary>The engine and its services, once the window has loaded.</summary>
    public DesktopRuntime Runtime => _runtime ?? throw new InvalidOperationException("The window has not loaded the game yet.");

    /// <summary>Frames actually drawn (not skipped as unchanged).</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Frames drawn whole rather than only where they changed.</summary>
    public int FramesDrawnWhole { get; private set; }

    /// <summary>Frames stepped.</summary>
    public int FramesStepped { get; private set; }

    /// <summary>Milliseconds from the start of the process to the end of the first drawn frame.</summary>
    public double? FirstFrameMilliseconds => _firstFrameAt is { } at ? StartupTrace.Since(at) : null;

    private long? _firstFrameAt;

    /// <summary>0 after a normal close or a script that passed; the script's code otherwise.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The notice shown across the top of the window, if any (a missing Chinese font).</summary>
    public string? Notice => _notice;

    /// <summary>Tests and tools may run something on the main thread after each step.</summary>
    public event Action<LumiqWindow>? AfterStep;

    public SceneRenderer? Renderer => _renderer;

    public Point BackBufferSize => new(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    // Set from a signal handler's thread as well as from the game.
    private volatile bool _quitRequested;

    // Draws photos on a worker thread, one photo at a time; made by the first photo, so a
    // player who takes none never loads its drawing library and faces.
    private Lazy<SoftwareRenderer>? _photoRenderer;

    // Rasterises the art in a process of its own, so what that costs goes when it leaves.
    private RasteriserProcess? _rasteriser;

    /// <summary>Resizes the window (windowed mode), as a player dragging its edge would.</summary>
    public void Resize(int width, int height)
    {
        if (_graphics.IsFullScreen)
        {
            return;
        }

        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        DrawWholeAgain();
    }

    public void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            var size = DisplaySize();
            _graphics.PreferredBackBufferWidth = size.X;
            _graphics.PreferredBackBufferHeight = size.Y;
            _graphics.IsFullScreen = true;
            _fillDisplayAt = FramesStepped + FillDisplayAfter;
        }

        _graphics.ApplyChanges();
        DrawWholeAgain();
    }

    /// <summary>The window's picture was resized or moved to another display: the next frame is drawn and copied to the window whole.</summary>
    private void DrawWholeAgain()
    {
        _renderer?.WindowChanged();
        _forceDraw = true;
    }

    /// <summary>Steps between going full screen and covering the display by hand (where no window manager did).</summary>
    private const int FillDisplayAfter = 3;

    private static Point DisplaySize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new Point(mode.Width, mode.Height);
    }

    /// <summary>
    /// Draws the current state of the game into an off-screen picture the size of the window
    /// and reads it back as RGB without alpha: exactly what the next frame shows.
    /// </summary>
    public EngineTexture? CaptureFrame() => CaptureFrame(BackBufferSize.X, BackBufferSize.Y);

    /// <summary>
    /// The same at the canvas's own size (1080 × 1920), whatever the window's: the picture a
    /// photo is made of, drawn off screen without bars.
    /// </summary>
    public EngineTexture? CaptureCanvas() => CaptureFrame((int)Screen.CanvasWidth, (int)Screen.CanvasHeight);

    /// <summary>
    /// A photo of the frame as it is now, drawn later: the main thread only copies the frame's
    /// draw list, and the software renderer draws it on the whole canvas wherever the returned
    /// work runs (reading the GPU's picture back would stall the main thread for many milliseconds).
    /// </summary>
    public Func<EngineTexture?> CanvasLater()
    {
        var list = Runtime.Engine.RefreshDrawList().Copy();
        var photo = _photoRenderer;
        if (photo is null)
        {
            return static () => null;
        }

        return () =>
        {
            var renderer = photo.Value;
            lock (renderer)
            {
                return renderer.Render(list, (int)Screen.CanvasWidth, (int)Screen.CanvasHeight);
            }
        };
    }

    private EngineTexture? CaptureFrame(int w, int h)
    {
        if (_renderer is null)
        {
            return null;
        }

        using var target = _renderer.Target(w, h, RenderTargetUsage.DiscardContents, out _);
        DrawWindow(Runtime.Engine.RefreshDrawList(), w, h);
        GraphicsDevice.SetRenderTarget(null);
        var rgba = new byte[w * h * 4];
        target.GetData(rgba);
        _forceDraw = true;
        return RasterMath.ToRgbPicture(rgba, w, h);
    }

    /// <summary>What the window shows now, as RGB without alpha, read from the kept frame rather than drawn again.</summary>
    internal EngineTexture? ShownFrame()
    {
        if (_renderer?.ReadShownFrame() is not { } rgba)
        {
            return null;
        }

        return RasterMath.ToRgbPicture(rgba, BackBufferSize.X, BackBufferSize.Y);
    }

    /// <summary>Writes the current frame as a PNG; null on success, else what went wrong.</summary>
    public string? SaveScreenshot(string path) => ScreenshotFile.Write(CaptureFrame, path);

    protected override void Initialize()
    {
        base.Initialize();
        TouchPanel.EnableMouseTouchPoint = false;
        TouchPanel.EnableMouseGestures = false;

        // A script drives the game alone; the real mouse and keyboard are heard only without one.
        if (!_scripted)
        {
            _watch = new SdlInputWatch(_input);
            if (_watch.CanWait)
            {
                _pacer.WaitForInput = _watch.WaitForInput;
            }
        }

        if (_watch is not { Listening: true })
        {
            Window.TextInput += (_, e) => _input.AddText(e.Character);
        }

        Window.ClientSizeChanged += OnClientSizeChanged;
        if (_graphics.IsFullScreen)
        {
            _fillDisplayAt = FillDisplayAfter;
        }
    }

    protected override void LoadContent()
    {
        StartupTrace.Mark("window");
        var runtime = _runtime = _building.GetAwaiter().GetResult();
        runtime.Application.QuitAsked += () => _quitRequested = true;
        Script = _makeScript?.Invoke(this);
        var engine = runtime.Engine;

        // The first scene is built and woken here, on the main thread, with the window ready.
        runtime.StartFirstScene();
        StartupTrace.Mark("scene");
        var faces = runtime.Fonts.GetAwaiter().GetResult();
        StartupTrace.Mark("fonts");
        // With the setting, a played window shows a picture's old size while a worker rasterises
        // a new one; a scripted one (tests, screenshots) always makes each size before it draws.
        _rasteriser = new RasteriserProcess(engine.Log, apart: runtime.Settings.GetBool(RasteriseApartSetting, true));
        _art = new ArtCache(GraphicsDevice, runtime.ContentRoot, engine.Paths.TemporaryCachePath, engine.Log, _rasteriser)
        {
            RasteriseAhead = !_scripted && runtime.Settings.GetBool(RasteriseAheadSetting, false),
        };
        _art.ReadyTheRasteriserIfCold();
        _fonts = FontChain.Create(faces, engine.Log, _art.TextPage(0), _art.TextPage(1));
        engine.Services.Register<Lumiq.Engine.UI.ITextMeasure>(new FontTextMeasure(_fonts.Measure));
        if (!faces.Set.HasCjk)
        {
            // Said in the window too: a player started from a desktop icon never sees the log.
            _notice = FontLocator.MissingCjkMessage;
            _noticeUntil = _clock.Elapsed + NoticeTime;
        }
        _renderer = new SceneRenderer(GraphicsDevice, _art, _fonts)
        {
            CopiesToWindow = runtime.Settings.GetBool(CopyFrameSetting, true),
        };
        if (runtime.Settings.GetBool(FrameTrace.Setting, false))
        {
            _trace = new FrameTrace(_clock, Console.Out, _art);
        }

        _backdrop = new LetterboxBackdrop(GraphicsDevice, _art);
        _photoRenderer = new(() => new SoftwareRenderer(runtime.ContentRoot, faces.Set, engine.Log));
        engine.Services.Register<IScreenCapture>(new FrameCapture(CaptureCanvas, CanvasLater));
        UpdateScreen();
    }

    protected override void Update(GameTime gameTime)
    {
        var woken = _pacer.WaitForFrame();
        _trace?.Woke(woken);
        var engine = Runtime.Engine;
        UpdateScreen();
        var keys = Keyboard.GetState();
        var fit = CanvasFit.Compute(engine.Screen.Width, engine.Screen.Height, engine.Camera.Viewport);
        if (Script is null)
        {
            _input.Poll(engine, fit, keys, Mouse.GetState(), TouchPanel.GetState());
            (_pad ??= new GamepadMapper(engine.Log)).Poll(engine.Input, GamePad.GetState(PlayerIndex.One), _clock.Elapsed);
        }

        // Measured after the pacer's sleep, so a frame's time is the time since the last step.
        var stepAt = _clock.Elapsed;
        var delta = _lastStepAt is { } last ? (float)(stepAt - last).TotalSeconds : (float)_activeStep.TotalSeconds;
        _lastStepAt = stepAt;
        Script?.BeforeFrame(delta);
        var sceneBefore = engine.Scenes.ActiveScene;
        engine.Step(delta);
        FramesStepped++;

        // Read from the game's input, so a scripted press toggles like a real one.
        var input = engine.Input;
        if (input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt))))
        {
            ToggleFullScreen();
        }

        if (_fillDisplayAt == FramesStepped)
        {
            _fillDisplayAt = null;
            if (_graphics.IsFullScreen)
            {
                X11FullScreen.Fill(Window.Handle);
                DrawWholeAgain();
            }
        }

        AfterStep?.Invoke(this);
        _trace?.Stepped();

        if (Script is { Finished: true })
        {
            if (Script.Failure is not null)
            {
                engine.Log.Error(Script.Failure);
            }

            ExitCode = Script.ExitCode;
            Exit();
            return;
        }

        if (_quitRequested || engine.Services.TryGet<IApplicationControl>()?.QuitRequested == true)
        {
            Script?.GameEnded();
            ExitCode = Script?.ExitCode ?? 0;
            Exit();
            return;
        }

        if (!ReferenceEquals(engine.Scenes.ActiveScene, sceneBefore))
        {
            // A screen the player stayed on is one to come back to; a loading screen passed through is not.
            if (_clock.Elapsed - _sceneSince >= ScreenStayed)
            {
                _art?.KeepScreenLeft();
            }

            _sceneSince = _clock.Elapsed;

            // A scene built in this step starts first thing in the next (as everywhere in the
            // engine), so it is first drawn after that step, which comes at once: its state
            // before it started never shows, and a scene that only passes the player on to
            // another is never drawn at all.
            SuppressDraw();
            _pacer.Hurry();
            return;
        }

        // A raster made ahead arrived: the frame is drawn again, whole, with it.
        if (_art?.TakeArrived() == true)
        {
            _damage.Invalidate();
            _forceDraw = true;
        }

        var fingerprint = engine.DrawList.Fingerprint(engine.Screen.Width, engine.Screen.Height);
        var now = _clock.Elapsed;
        if (_input.Active || _pad?.Active == true || _pad?.Repeating == true || Scripted)
        {
            _lastInput = now;
        }

        var still = !_forceDraw && !_input.Active && _pad?.Active != true && _pad?.Repeating != true && !Scripted && fingerprint == _drawnFingerprint
            && (_notice is null || now < _noticeUntil - RefreshEvery);
        if (!still)
        {
            _lastChange = now;
        }

        // The press of a quick tap is not drawn: its lift, where the answer is, is stepped at
        // once and drawn with it, rather than kept waiting behind a frame that shows little new.
        if ((still && now - _lastDraw < RefreshEvery) || (!Scripted && input.FollowUpPending))
        {
            SuppressDraw();
        }

        _pendingFingerprint = fingerprint;
        PaceFrames(now, still);
        _trim.Tick(now, _lastInput, _sceneSince);

        // A quick tap lifts in the next frame, which is where a button answers: it comes at once.
        if (input.FollowUpPending)
        {
            _pacer.Hurry();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null)
        {
            return;
        }

        var size = BackBufferSize;
        var whole = _renderer.DrawChanged(Runtime.Engine.DrawList, size.X, size.Y, _damage, _drawWhole);
        if (whole)
        {
            FramesDrawnWhole++;
        }

        if (_notice is not null)
        {
            if (_clock.Elapsed < _noticeUntil)
            {
                _renderer.DrawNotice(_notice, size.X);
            }
            else
            {
                _notice = null;
                _forceDraw = true;
            }
        }

        _trace?.Drew(whole);
        base.Draw(gameTime);
        _drawnFingerprint = _pendingFingerprint;
        _lastDraw = _clock.Elapsed;
        _forceDraw = false;
        FramesDrawn++;
        if (_firstFrameAt is null)
        {
            _firstFrameAt = Stopwatch.GetTimestamp();
            StartupTrace.Mark("drawn");
            if (Runtime.Settings.GetBool("debug.reportFirstFrame", false))
            {
                Console.WriteLine($"first frame drawn {FirstFrameMilliseconds:0} ms after process start ({StartupTrace.Report()})");
            }

            if (Runtime.Settings.GetBool("debug.quitAfterFirstFrame", false))
            {
                Exit();
            }
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _trace?.Shown();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _trace?.Dispose();
        var settings = _runtime?.Settings;
        if (settings?.GetBool("debug.reportFirstFrame", false) == true)
        {
            Console.WriteLine($"frames stepped {FramesStepped}, drawn {FramesDrawn} ({FramesDrawnWhole} whole, {_renderer?.Present?.ShownInSpots ?? 0} shown in spots)");
        }

        if (settings?.GetBool("debug.reportMemory", false) == true && _art is not null && _fonts is not null)
        {
            Console.WriteLine("memory: " + MemoryReport.Describe([
                ($"textures ({_art.Pages} pages, {_art.StandaloneTextures} of their own; {_art.Rasterised} rasterised, {_art.LoadedFromDisk} read from the cache)", _art.TextureBytes),
                ("font data", _fonts.FontBytes)]));
        }

        _watch?.Dispose();
        _art?.FlushWrites();
        _runtime?.Dispose();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _watch?.Dispose();
        _renderer?.Dispose();
        _backdrop?.Dispose();
        _art?.Dispose();
        _rasteriser?.Dispose();
        _fonts?.Dispose();
        if (_photoRenderer is { IsValueCreated: true })
        {
            var photo = _photoRenderer.Value;
            lock (photo)
            {
                photo.Dispose();
            }
        }

        base.UnloadContent();
    }

    /// <summary>
    /// A still screen steps at the idle rate and a screen animating on its own while the
    /// player does nothing at the ambient rate; any input (or the game's own wish for a rate)
    /// brings the full rate back at once. The wait between two frames ends when input arrives,
    /// whatever the rate, so the pace never delays an answer. A held button or a held key that
    /// repeats keeps the full rate.
    /// </summary>
    private void PaceFrames(TimeSpan now, bool still)
    {
        var target = Runtime.Engine.Time.TargetFrameRate;
        _activeStep = TimeSpan.FromSeconds(1.0 / Math.Clamp(target, 10, 240));
        var pressed = Mouse.GetState().LeftButton == ButtonState.Pressed;
        var wanted = _activeStep;
        var held = pressed || Runtime.Engine.Input.Repeating;
        if (!held && still && now - _lastChange > IdleAfter)
        {
            wanted = TimeSpan.FromSeconds(1.0 / Math.Clamp(Math.Min(IdleFrameRate, target), 10, 240));
        }
        else if (!held && !Scripted && now - _lastInput > AmbientAfter)
        {
            wanted = TimeSpan.FromSeconds(1.0 / Math.Clamp(Math.Min(AmbientFrameRate, target), 10, 240));
        }

        if (_pacer.Interval != wanted)
        {
            if (wanted < _pacer.Interval)
            {
                _pacer.Hurry();
            }

            _pacer.Interval = wanted;
        }
    }

    /// <summary>The bars first (the scene's backdrop, dimmed and soft), then the canvas and the overlay over them.</summary>
    private void DrawWindow(DrawList list, int width, int height)
    {
        _backdrop!.Draw(list, width, height);
        _renderer!.DrawFrame(list, width, height, clear: false);
    }

    private void UpdateScreen()
    {
        var screen = Runtime.Engine.Screen;
        var size = BackBufferSize;
        screen.Width = size.X;
        screen.Height = size.Y;
        screen.FullScreen = _graphics.IsFullScreen;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen)
        {
            return;
        }

        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        if (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight)
        {
            _resizing = true;
            try
            {
                _graphics.PreferredBackBufferWidth = bounds.Width;
                _graphics.PreferredBackBufferHeight = bounds.Height;
                _graphics.ApplyChanges();
            }
            finally
            {
                _resizing = false;
            }
        }

        DrawWholeAgain();
    }
}
