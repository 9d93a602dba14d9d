using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Verdanta.Desktop;

/// <summary>
/// F3: the run's frame figures in the window's top-left corner, over the game. The text is
/// refreshed four times a second so it can be read, and drawn in its own small batch.
/// </summary>
internal sealed class StatsOverlay : IDisposable
{
    private const double RefreshSeconds = 0.25;

    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _pixel;
    private string _text = string.Empty;
    private long _refreshed;

    public StatsOverlay(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData([Color.White]);
    }

    public bool Visible { get; private set; }

    public void Toggle()
    {
        Visible = !Visible;
        _refreshed = 0;
    }

    /// <summary>Draws the figures; returns the window box they cover.</summary>
    public Rectangle Draw(FrameStats stats, LetterboxViewport view)
    {
        if (System.Diagnostics.Stopwatch.GetElapsedTime(_refreshed).TotalSeconds >= RefreshSeconds || _text.Length == 0)
        {
            _text = string.Join('\n', stats.Lines(Environment.WorkingSet));
            _refreshed = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        var font = _fonts.Get(FontLibrary.Quantize(MathF.Max(12f, 16f * view.Scale)));
        var size = font.MeasureString(_text);
        var box = new Rectangle(0, 0, (int)size.X + 16, (int)size.Y + 12);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_pixel, box, Color.Black * 0.7f);
        font.DrawText(_batch, _text, new Vector2(8, 6), Color.White);
        _batch.End();
        // Glyphs may reach a little past the measured size.
        return new Rectangle(0, 0, box.Width + 4, box.Height + 4);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _pixel.Dispose();
    }
}
