using Microsoft.Xna.Framework.Graphics;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Writes the virtual screen as a PNG of its size (720 × 1280 in a 9:16 window, 1280 × 720 at
/// 16:9): the scene is drawn again into a render target of exactly that size and read back from
/// it, which works the same with a window and headless.
/// </summary>
internal sealed class ScreenCapture : IDisposable
{
    private readonly GraphicsDevice _device;
    private RenderTarget2D? _target;

    public ScreenCapture(GraphicsDevice device) => _device = device;

    /// <summary>Captures to <paramref name="path"/> through the engine's file system, with <paramref name="overlay"/> drawn on top; failures are logged.</summary>
    public bool Capture(GameEngine engine, SceneRenderer renderer, DrawList list, string path, GameEngine? overlay = null)
    {
        try
        {
            var width = (int)MathF.Round(engine.Screen.Size.X);
            var height = (int)MathF.Round(engine.Screen.Size.Y);
            if (_target is null || _target.Width != width || _target.Height != height)
            {
                _target?.Dispose();
                _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            }

            renderer.Draw(engine, LetterboxViewport.Fit(width, height, engine.Screen.Size), list, _target, overlay);
            _device.SetRenderTarget(null);
            using var png = new MemoryStream();
            _target.SaveAsPng(png, _target.Width, _target.Height);
            // Atomic, so a failed write leaves the previous picture whole.
            engine.Files.WriteAllBytesAtomic(path, png.ToArray());
            engine.Log.Line("screenshot: " + path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            _device.SetRenderTarget(null);
            engine.Log.Line("screenshot failed: " + path + ": " + error.Message);
            return false;
        }
    }

    public void Dispose() => _target?.Dispose();
}
