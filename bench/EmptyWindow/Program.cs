/*
 * Runs a bare game that ends itself by counting its own draws. SDL's video driver is chosen before
 * the game object is made, since SDL reads it as it starts. Each frame passes through Draw, which
 * clears and counts, then EndDraw, which presents it and may print the startup mark.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// An empty MonoGame window that clears itself each frame: `--headless` renders off-screen as the
// game does, `--frames N` exits after N frames.
var headless = args.Contains("--headless");
var frames = 60;
var at = Array.IndexOf(args, "--frames");
if (at >= 0 && at + 1 < args.Length)
{
    frames = int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
}

if (headless)
{
    // On Unix, .NET's own SetEnvironmentVariable changes only a managed copy that native SDL would
    // not see, hence libc's setenv.
    _ = EmptyGame.SetEnv("SDL_VIDEODRIVER", "offscreen", 1);
}

using var game = new EmptyGame(frames, headless);
game.Run();

internal sealed partial class EmptyGame : Game
{
    private readonly int _frames;
    private readonly bool _markFirstFrame = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("VERDANTA_STARTUP_TRACE"));
    private int _drawn;

    public EmptyGame(int frames, bool headless)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = !headless,
        };
        IsFixedTimeStep = false;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int SetEnv(string name, string value, int overwrite);

    // bench/startup times the first frame by this line, as it does the game's.
    protected override void EndDraw()
    {
        base.EndDraw();
        // Draw has already counted this frame, so the first one is 1 here, not 0.
        if (_markFirstFrame && _drawn == 1)
        {
            Console.Out.WriteLine("first frame shown");
            Console.Out.Flush();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        // Counts before comparing, so a limit of zero or less still draws one frame.
        if (++_drawn >= _frames)
        {
            Exit();
        }
    }
}
