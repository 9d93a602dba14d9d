using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Verdanta.Engine.Core;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>
/// The MonoGame game: one Update runs one engine frame (after feeding it the input of the
/// frame) and lays the tree out; one Draw draws it letterboxed into the window and fulfils
/// screen captures. Where vsync paces the swaps, drawn frames come at the screen's rate with game
/// time by the real delta; elsewhere, and for frames not drawn, the host's 60 Hz pacer rests. A
/// frame that would look exactly like the one on screen is not drawn at all.
/// </summary>
internal sealed class VerdantaHost : Microsoft.Xna.Framework.Game
{
    private const float FixedDelta = 1f / 60f;
    private const float MaxDelta = 0.1f;

    // A still screen is drawn again this often anyway, in case the window system lost the picture.
    private const int RedrawEveryFrames = 120;

    private readonly HostOptions _options;
    private readonly Func<HostParts> _parts;
    private GameEngine _engine = null!;
    private readonly ScriptRunner? _script;
    private HouseAdSdk _ads = null!;
    private HouseAdOverlay _houseAds = null!;
    private readonly GraphicsDeviceManager _graphics;
    private readonly long? _lastFrame;
    private readonly HashSet<Keys> _held = [];
    private readonly List<Keys> _released = [];
    private readonly List<string> _shots = [];
    private readonly Task<AtlasPages> _atlas;
    private FirstScreen? _firstScreen;
    private readonly FrameStats _stats = new();
    private readonly FramePacer? _pacer;
    private SwapPacing? _swapPacing;
    private bool _firstFrameShown;
    private DrawList _next = new();
    private DrawList _shown = new();
    private readonly DrawList _captureList = new();
    private bool _forceRedraw = true;
    private readonly TreeWatch _treeWatch = new();
    private bool _redrawAll = true;
    private int _screenshots;
    private long _sinceDrawn;
    private long _frameStarted;
    private long _allocatedAtStart;
    private StatsOverlay? _overlay;
    private SpriteAtlas? _sprites;
    private FontLibrary? _fonts;
    private SceneRenderer? _renderer;
    private ScreenCapture? _capture;
    private WindowPresenter? _presenter;
    private PointerInput? _pointer;
    private WindowFocus? _focus;
    private GamePadPoll? _pad;
    private Point _windowedSize;

    public VerdantaHost(HostOptions options, GameEngine engine, ScriptRunner? script, Task<AtlasPages> atlas, HouseAdSdk ads)
        : this(options, script, atlas, () => new HostParts(engine, ads, null, null))
    {
    }

    // parts: the engine and the ad stand-in, asked for once the window has its GL context: the
    // run's start makes them on a worker meanwhile (and builds the first screen after them).
    public VerdantaHost(HostOptions options, ScriptRunner? script, Task<AtlasPages> atlas, Func<HostParts> parts)
    {
        _options = options;
        _atlas = atlas;
        _parts = parts;
        _script = script;
        _lastFrame = options.Frames ?? script?.LastFrame;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            // Multisampling crashes under Xvfb; the art is anti-aliased already.
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = !options.Headless,
            HardwareModeSwitch = false,
        };
        // The back buffer must keep its content when the renderer switches back to it from a
        // label or a capture: it either holds the picture itself or receives the whole of it.
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        Window.AllowUserResizing = true;
        Window.Title = "Verdanta";
        IsMouseVisible = true;
        // A window is paced by the display where vsync works (SwapPacing) and else at 60 Hz by the
        // host rather than by MonoGame's fixed time step; headless runs as fast as it can.
        IsFixedTimeStep = false;
        _pacer = options.Headless ? null : new FramePacer(TimeSpan.FromSeconds(1.0 / 60.0));
        if (options.FixedFrameTime)
        {
            InactiveSleepTime = TimeSpan.Zero;
        }
    }

    /// <summary>Screenshots asked for by --screenshot or a script that could not be written.</summary>
    public int FailedShots { get; private set; }

    /// <summary>Set from another thread (a signal): the run ends cleanly at the next frame.</summary>
    public volatile bool EndRequested;

    /// <summary>The run's frame figures, for --stats.</summary>
    public FrameStats Stats => _stats;

    /// <summary>The first frame's time: MonoGame runs its first Update with a zero game time.</summary>
    public static float FirstFrameDelta(HostOptions options) => options.FixedFrameTime ? FixedDelta : 0f;

    /// <summary>Where the content folder (sprites, sounds, fonts) is: beside the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    protected override void Initialize()
    {
        StartupTrace.Mark("GL device made");
        var parts = _parts();
        _engine = parts.Engine;
        _ads = parts.Ads;
        _houseAds = new HouseAdOverlay(parts.Ads);
        _firstScreen = parts.FirstScreen;
        _fonts = parts.Fonts;
        base.Initialize();
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        Window.ClientSizeChanged += OnClientSizeChanged;
        _pointer = new PointerInput(_engine.Log);
        if (!_options.FixedFrameTime)
        {
            _focus = new WindowFocus(SdlEventWatch.Installed);
        }

        // Scripted and headless runs must repeat exactly, so they leave a pad alone.
        _pad = _options.FixedFrameTime ? null : new GamePadPoll();
    }

    protected override void LoadContent()
    {
        _fonts ??= FontLibrary.Load(Path.Combine(ContentFolder, "fonts"));
        _sprites = new SpriteAtlas(GraphicsDevice, Path.Combine(ContentFolder, "sprites"), _atlas, _engine.Log, _firstScreen is { } first ? first.TakePicture : null);
        // Free-running play decodes an ad's picture on a worker and shows the ad once it is ready;
        // scripted and headless runs must repeat exactly, so they load it on the frame that draws it.
        _houseAds.PictureReady = _options.FixedFrameTime ? null : _sprites.IsReady;
        _presenter = WindowPresenter.Start(_engine.Log);
        if (_pacer is not null)
        {
            _swapPacing = SwapPacing.Choose(_presenter.Path, DisplayRefresh.SwapWaits(), DisplayRefresh.RefreshRate(Window.Handle), _engine.Log);
        }
        _renderer = new SceneRenderer(GraphicsDevice, _sprites, _fonts, _engine.Log) { DrawsIntoBackBuffer = _presenter.DrawsIntoBackBuffer };
        _capture = new ScreenCapture(GraphicsDevice);
        _overlay = new StatsOverlay(GraphicsDevice, _fonts);
        StartupTrace.Mark("content loaded");
    }

    protected override void Update(GameTime gameTime)
    {
        // The first screen's worker has the engine until it is done, and it has moved the
        // platform on by this frame's time already.
        var advanced = false;
        if (_firstScreen is { } first)
        {
            _firstScreen = null;
            first.Ready.GetAwaiter().GetResult();
            advanced = true;
        }

        if (_lastFrame is { } last && _engine.Time.FrameCount >= last)
        {
            return;
        }

        _frameStarted = Stopwatch.GetTimestamp();
        if (StartupTrace.On && _engine.Time.FrameCount < 2)
        {
            StartupTrace.Mark("update " + (_engine.Time.FrameCount + 1) + " begins");
        }

        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        ForgetReleasedKeys();
        // The virtual screen follows the window's shape; the scenes lay out again at the start of the tick.
        var window = GraphicsDevice.PresentationParameters;
        _engine.Screen.FitWindow(window.BackBufferWidth, window.BackBufferHeight);
        _houseAds.Fit(_engine.Screen.Size);
        _pointer?.Feed(_engine, CurrentView(), IsActive);
        _focus?.Feed(_engine, IsActive);
        _script?.BeforeFrame(_engine, _engine.Time.FrameCount + 1);
        var delta = _options.FixedFrameTime ? FixedDelta : MathF.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxDelta);
        if (IsActive)
        {
            _pad?.Feed(_engine, delta);
        }

        if (!advanced)
        {
            GamePlatform.Advance(delta);
        }

        // A full-screen ad stands in front of a paused game, as it does on a phone: the frames go
        // on (input, scene loads) but game time stands still, so no level clock runs under it.
        _engine.Tick(_ads.Card is null ? delta : 0f);
        if (StartupTrace.On && _engine.Time.FrameCount < 3)
        {
            StartupTrace.Mark("engine frame " + _engine.Time.FrameCount + " ticked");
        }

        base.Update(gameTime);

        // The game's own quit (the menu's quit button, Esc on the menu) ends the run like closing
        // the window, and so does a polite request to end (SIGTERM, from a test or a session manager).
        if (_engine.QuitRequested || EndRequested)
        {
            Exit();
        }

        _forceRedraw |= _presenter!.TakeExposure();

        // The tree is collected and compared with the picture on screen only when something in
        // it (or the house ads, or the window's size) changed since it was last collected.
        var view = CurrentView();
        var ads = HouseAdsTree();
        var collected = _forceRedraw || _treeWatch.MustCollect(_engine, ads, view);
        if (collected)
        {
            _renderer!.Collect(_engine, view, _next, ads);
            _treeWatch.Collected(_engine, ads, view);
        }

        if (NeedsDrawing(collected && !_next.SameAs(_shown)))
        {
            // Drawn for another reason (a capture, the F3 figures, the window system): the list
            // to draw must be this frame's, never the one before the picture on screen.
            if (!collected)
            {
                _renderer!.Collect(_engine, view, _next, ads);
            }
        }
        else
        {
            SuppressDraw();
            _sinceDrawn++;
            _stats.Record(ElapsedMilliseconds(), drawn: false, 0, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);
            _swapPacing?.NotDrawn();
            _pacer?.Rest();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var renderer = _renderer!;
        var frame = _engine.Time.FrameCount;
        var finished = _lastFrame is { } last && frame >= last;
        FulfilCaptures(renderer, frame, finished);

        var overlay = _overlay is { Visible: true };
        var regions = _presenter!.Regions;
        renderer.RenderWindow(_next, _shown, _redrawAll, regions);
        _redrawAll = false;
        if (overlay)
        {
            var box = _overlay!.Draw(_stats, CurrentView());
            if (renderer.DrawsIntoBackBuffer)
            {
                regions.DrawnOver(box);
            }
        }

        (_shown, _next) = (_next, _shown);
        _sinceDrawn = 0;
        _forceRedraw = false;
        base.Draw(gameTime);
        if (StartupTrace.On && (frame < 3 || finished))
        {
            StartupTrace.Mark("frame " + frame + " drawn");
        }

        if (finished)
        {
            Exit();
        }
    }

    protected override void EndDraw()
    {
        var drawCalls = GraphicsDevice.Metrics.DrawCount;
        if (_options.Headless)
        {
            // Off-screen, nothing waits for the GPU queue: without this read-back, llvmpipe
            // queues frame after frame and memory grows by the frame.
            GlQueue.Drain(GraphicsDevice);
        }

        base.EndDraw();
        if (StartupTrace.On && !_firstFrameShown)
        {
            _firstFrameShown = true;
            StartupTrace.FirstFrameShown();
        }

        if (_options.Headless)
        {
            // With the picture in the pbuffer's back buffer, the swap leaves work queued that
            // nothing flushes (llvmpipe kept about 25 KB a frame: 2,000 frames grew by 30 MB).
            GlQueue.Flush();
        }

        // A frame swapped for a new window size (or a failed partial copy) is followed at once by a whole one.
        _forceRedraw |= _presenter!.Regions.NeedsFrame;
        _renderer!.EndFrame();
        var parameters = GraphicsDevice.PresentationParameters;
        var share = _renderer.PixelsRedrawn / (double)Math.Max(1, parameters.BackBufferWidth * parameters.BackBufferHeight);
        _stats.Record(ElapsedMilliseconds(), drawn: true, (int)drawCalls, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart, share);
        if (_swapPacing is { } display && display.Swapped(Stopwatch.GetTimestamp()))
        {
            _pacer!.Restart();
        }
        else
        {
            _pacer?.Rest();
        }
    }

    /// <summary>
    /// One frame drawn to the end, outside MonoGame's loop (the benchmarks): the whole window,
    /// or an engine frame and the rectangles it changed; then read back, so nothing is queued.
    /// </summary>
    internal void DrawNow(bool everything)
    {
        if (!everything)
        {
            _engine.Tick(FixedDelta);
        }

        _renderer!.Collect(_engine, CurrentView(), _next);
        _renderer.RenderWindow(_next, _shown, everything, _presenter!.Regions);
        (_shown, _next) = (_next, _shown);
        GlQueue.Drain(GraphicsDevice);
        _renderer.EndFrame();
    }

    // A frame is drawn when it differs from the one on screen, when something must be captured,
    // on the last frame, now and then on a still screen, and every frame while F3's figures show.
    private bool NeedsDrawing(bool changed)
    {
        var frame = _engine.Time.FrameCount;
        return _forceRedraw
            || changed
            || _sinceDrawn + 1 >= RedrawEveryFrames
            || _overlay is { Visible: true }
            || _engine.Captures.PendingCount > 0
            || (_script?.HasShotDue(frame) ?? false)
            || (_lastFrame is { } last && frame >= last);
    }

    private double ElapsedMilliseconds() => Stopwatch.GetElapsedTime(_frameStarted).TotalMilliseconds;

    protected override void UnloadContent()
    {
        _capture?.Dispose();
        _overlay?.Dispose();
        _renderer?.Dispose();
        _presenter?.Dispose();
        _sprites?.Dispose();
        _fonts?.Dispose();
        base.UnloadContent();
    }

    private void FulfilCaptures(SceneRenderer renderer, long frame, bool finished)
    {
        while (_engine.Captures.TryTake(out var requested))
        {
            // The game names its captures inside the data folder; a failure is logged and reported back.
            var written = _capture!.Capture(_engine, renderer, _captureList, Path.Combine(_engine.DataFolder, requested.Path));
            _engine.Captures.Finish(requested, written);
        }

        // Shots the command line asked for: a failure also fails the run.
        _shots.Clear();
        _script?.TakeShotsDue(frame, _shots);
        if (finished && _options.Screenshot is { } screenshot)
        {
            _shots.Add(screenshot);
        }

        foreach (var shot in _shots)
        {
            if (OutputPath.Full(shot) is not { } path)
            {
                _engine.Log.Line("screenshot failed: " + LogText.Quote(shot) + " is not a usable path");
                FailedShots++;
            }
            // A shot shows what the player sees, ads included; the game's own captures (the share) leave them out.
            else if (!_capture!.Capture(_engine, renderer, _captureList, path, HouseAdsTree()))
            {
                FailedShots++;
            }
        }
    }

    // The house ads' tree, brought up to date, when something of it is on screen.
    private GameEngine? HouseAdsTree()
    {
        _houseAds.Refresh();
        return _houseAds.Visible ? _houseAds.Tree : null;
    }

    private LetterboxViewport CurrentView()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        return LetterboxViewport.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight, _engine.Screen.Size);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (!_held.Add(e.Key))
        {
            return; // auto-repeat
        }

        if (e.Key == Keys.F3)
        {
            _overlay?.Toggle();
            // Hiding the figures must draw the scene back where they were.
            _forceRedraw = true;
        }
        else if (e.Key == Keys.F12)
        {
            // A screenshot into the data folder, drawn at the virtual screen's size.
            _engine.Captures.Request("screenshot-" + (++_screenshots).ToString("000", System.Globalization.CultureInfo.InvariantCulture) + ".png");
        }
        else if (e.Key == Keys.F11)
        {
            ToggleFullScreen();
            _engine.Log.Line(_graphics.IsFullScreen ? "full screen" : "windowed");
        }
        else if (KeyMap.TryMap(e.Key, out var key))
        {
            _engine.Input.QueueKey(key);
        }
    }

    // Borderless full screen; leaving it restores the window size from before.
    private void ToggleFullScreen()
    {
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }

        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        _graphics.ApplyChanges();
        _forceRedraw = _redrawAll = true;
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => _held.Remove(e.Key);

    // A key-up can be lost (focus change, full-screen switch); trust the polled state as well,
    // or the key would count as held for ever and its next press be taken for auto-repeat.
    private void ForgetReleasedKeys()
    {
        if (_held.Count == 0)
        {
            return;
        }

        var keyboard = Keyboard.GetState();
        _released.Clear();
        foreach (var key in _held)
        {
            if (keyboard.IsKeyUp(key))
            {
                _released.Add(key);
            }
        }

        foreach (var key in _released)
        {
            _held.Remove(key);
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || _graphics.IsFullScreen)
        {
            return;
        }

        var parameters = GraphicsDevice.PresentationParameters;
        if (parameters.BackBufferWidth != bounds.Width || parameters.BackBufferHeight != bounds.Height)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }

        _forceRedraw = _redrawAll = true;
    }
}

/// <summary>
/// What the host needs of the run's start: the engine, the ad stand-in, and what workers made
/// ahead (the first screen being built, the font); the host loads the font itself where none came.
/// </summary>
internal sealed record HostParts(GameEngine Engine, HouseAdSdk Ads, FirstScreen? FirstScreen, FontLibrary? Fonts);
