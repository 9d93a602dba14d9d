using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Verdanta.Engine.Core;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>
/// The MonoGame game: one Update runs one engine frame (after feeding it the input of the
/// frame), one Draw draws the tree letterboxed into the window and fulfils screen captures.
/// </summary>
internal sealed class VerdantaHost : Microsoft.Xna.Framework.Game
{
    /// <summary>The bars beside or above the virtual screen: a dark green-grey.</summary>
    public static readonly Color LetterboxColor = new(0x1a, 0x22, 0x1e);

    private const float FixedDelta = 1f / 60f;
    private const float MaxDelta = 0.1f;

    private readonly HostOptions _options;
    private readonly GameEngine _engine;
    private readonly ScriptRunner? _script;
    private readonly HouseAdSdk _ads;
    private readonly HouseAdOverlay _overlay;
    private readonly GraphicsDeviceManager _graphics;
    private readonly long? _lastFrame;
    private readonly HashSet<Keys> _held = [];
    private readonly List<Keys> _released = [];
    private readonly List<string> _shots = [];
    private SpriteAtlas? _sprites;
    private FontLibrary? _fonts;
    private SceneRenderer? _renderer;
    private ScreenCapture? _capture;
    private PointerInput? _pointer;
    private WindowFocus? _focus;
    private GamePadPoll? _pad;
    private Point _windowedSize;

    public VerdantaHost(HostOptions options, GameEngine engine, ScriptRunner? script, HouseAdSdk ads)
    {
        _options = options;
        _engine = engine;
        _script = script;
        _ads = ads;
        _overlay = new HouseAdOverlay(ads);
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
        Window.AllowUserResizing = true;
        Window.Title = "Verdanta";
        IsMouseVisible = true;
        // A scripted run with a window plays at real speed; headless runs as fast as it can.
        IsFixedTimeStep = options.Script is not null && !options.Headless;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        if (options.FixedFrameTime)
        {
            InactiveSleepTime = TimeSpan.Zero;
        }
    }

    /// <summary>Screenshots asked for by --screenshot or a script that could not be written.</summary>
    public int FailedShots { get; private set; }

    /// <summary>Where the content folder (sprites, sounds, fonts) is: beside the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    protected override void Initialize()
    {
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
        _fonts = FontLibrary.Load(Path.Combine(ContentFolder, "fonts"));
        _sprites = new SpriteAtlas(GraphicsDevice, Path.Combine(ContentFolder, "sprites"), _engine.Log);
        _renderer = new SceneRenderer(GraphicsDevice, _sprites, _fonts, _engine.Log);
        _capture = new ScreenCapture(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_lastFrame is { } last && _engine.Time.FrameCount >= last)
        {
            return;
        }

        ForgetReleasedKeys();
        _pointer?.Feed(_engine, CurrentView(), IsActive);
        _focus?.Feed(_engine, IsActive);
        _script?.BeforeFrame(_engine, _engine.Time.FrameCount + 1);
        var delta = _options.FixedFrameTime ? FixedDelta : MathF.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxDelta);
        if (IsActive)
        {
            _pad?.Feed(_engine, delta);
        }

        GamePlatform.Advance(delta);

        // A full-screen ad stands in front of a paused game, as it does on a phone: the frames go
        // on (input, scene loads) but game time stands still, so no level clock runs under it.
        _engine.Tick(_ads.Card is null ? delta : 0f);
        base.Update(gameTime);

        // The game's own quit (the menu's quit button, Esc on the menu) ends the run like closing the window.
        if (_engine.QuitRequested)
        {
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var renderer = _renderer!;
        var frame = _engine.Time.FrameCount;
        var finished = _lastFrame is { } last && frame >= last;
        FulfilCaptures(renderer, frame, finished);

        GraphicsDevice.Clear(LetterboxColor);
        var view = CurrentView();
        renderer.Draw(_engine, view);
        DrawOverlay(renderer, view);
        base.Draw(gameTime);
        if (finished)
        {
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        _capture?.Dispose();
        _renderer?.Dispose();
        _sprites?.Dispose();
        _fonts?.Dispose();
        base.UnloadContent();
    }

    private void DrawOverlay(SceneRenderer renderer, LetterboxViewport view)
    {
        _overlay.Refresh();
        if (_overlay.Visible)
        {
            renderer.Draw(_overlay.Tree, view, background: false);
        }
    }

    private void FulfilCaptures(SceneRenderer renderer, long frame, bool finished)
    {
        while (_engine.Captures.TryTake(out var requested))
        {
            // The game names its captures inside the data folder; a failure is logged and reported back.
            var written = _capture!.Capture(_engine, renderer, Path.Combine(_engine.DataFolder, requested.Path));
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
            // A shot shows what the player sees, ads included; the game's own captures (the share) leave them out.
            if (OutputPath.Full(shot) is not { } path)
            {
                _engine.Log.Line("screenshot failed: " + LogText.Quote(shot) + " is not a usable path");
                FailedShots++;
            }
            else if (!_capture!.Capture(_engine, renderer, path, DrawOverlay))
            {
                FailedShots++;
            }
        }
    }

    private LetterboxViewport CurrentView()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        return LetterboxViewport.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (!_held.Add(e.Key))
        {
            return; // auto-repeat
        }

        if (e.Key == Keys.F11)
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
    }
}
