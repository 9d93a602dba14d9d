using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Verdanta.Engine.Ui;

namespace Verdanta.Desktop;

/// <summary>
/// Each label's text, outline and shadow rasterised once into a texture of its own, drawn as
/// one quad per frame. An outlined label costs ten text passes; doing them every frame was most
/// of the screen's fill. The image is kept until the text, colours or pixel size change, and a
/// label that grows by a little (a dialog's pop overshoots) is scaled rather than rasterised again.
/// Fading a label changes only the quad's tint.
/// </summary>
internal sealed class LabelImages : IDisposable
{
    /// <summary>Grows up to this much are drawn from the smaller image while the size keeps changing.</summary>
    public const float Slack = 1.25f;

    // A size held this many frames is rasterised exactly, so a settled label is always crisp.
    private const int SettleFrames = 10;
    private const int KeepFrames = 120;
    private const int MaxSide = 4096;

    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly SpriteBatch _batch;
    private readonly RasterizerState _clip = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Dictionary<Label, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _stale = [];
    private readonly List<RenderTarget2D> _retired = [];
    private long _frame;

    public LabelImages(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
    }

    /// <summary>Labels rasterised since the start (a figure for the stats).</summary>
    public int Rasterised { get; private set; }

    /// <summary>
    /// The label's image for text <paramref name="wanted"/> pixels high, rasterised when needed.
    /// Rasterising switches the render target, so this is never called inside a batch.
    /// </summary>
    public LabelImage? Get(Label label, int wanted)
    {
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            _entries[label] = entry;
        }

        entry.LastUsed = _frame;
        if (entry.Wanted != wanted)
        {
            entry.Wanted = wanted;
            entry.WantedSince = _frame;
        }

        var look = LabelLook.Of(label);
        var image = entry.Image;
        var fits = image is not null && image.Look == look
            && (image.Pixels == wanted
                || (wanted > image.Pixels && wanted <= image.Pixels * Slack && _frame - entry.WantedSince < SettleFrames));
        if (fits)
        {
            return image;
        }

        entry.Layout.Update(label, _fonts);
        if (image is not null)
        {
            _retired.Add(image.Texture);
        }

        entry.Image = Rasterise(entry.Layout, label, look, wanted);
        return entry.Image;
    }

    /// <summary>Once a frame, after it is drawn: frees images no longer drawn and replaced ones.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var texture in _retired)
        {
            texture.Dispose();
        }

        _retired.Clear();
        if (_frame % KeepFrames != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (label, entry) in _entries)
        {
            if (_frame - entry.LastUsed > KeepFrames)
            {
                _stale.Add(label);
            }
        }

        foreach (var label in _stale)
        {
            _entries[label].Image?.Texture.Dispose();
            _entries.Remove(label);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Image?.Texture.Dispose();
        }

        foreach (var texture in _retired)
        {
            texture.Dispose();
        }

        _entries.Clear();
        _retired.Clear();
        _batch.Dispose();
        _clip.Dispose();
    }

    private LabelImage? Rasterise(TextLayout layout, Label label, LabelLook look, int pixels)
    {
        var font = _fonts.Get(pixels);
        layout.Measure(font, pixels);
        var lines = layout.Lines;
        var lineHeight = (float)font.LineHeight;
        var width = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            width = MathF.Max(width, layout.Widths[i]);
        }

        var height = lines.Count * lineHeight;
        var outlined = look.Outline.A > 0;
        var ring = Math.Clamp(pixels / 18f, 1f, 4f);
        var pad = outlined ? (int)MathF.Ceiling(ring * 2f) + 2 : 2;
        var textureWidth = (int)MathF.Ceiling(width) + (2 * pad);
        var textureHeight = (int)MathF.Ceiling(height) + (2 * pad);
        if (width <= 0f || textureWidth > MaxSide || textureHeight > MaxSide)
        {
            return null;
        }

        var target = new RenderTarget2D(_device, textureWidth, textureHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _device.SetRenderTarget(target);
        _device.Clear(Color.Transparent);
        // The scene's own batch state, so the software renderer compiles no other shader for labels.
        _device.ScissorRectangle = target.Bounds;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _clip);
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            var x = pad + label.Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => width - layout.Widths[i],
                _ => (width - layout.Widths[i]) / 2f,
            };
            var at = new Vector2(x, pad + (i * lineHeight));
            if (outlined)
            {
                // A soft edge: a faint drop shadow, then a ring of eight copies one ring-width out.
                font.DrawText(_batch, lines[i], at + new Vector2(0f, ring * 2f), look.Outline * 0.45f);
                for (var k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
                    font.DrawText(_batch, lines[i], at + new Vector2(cos * ring, sin * ring), look.Outline);
                }
            }

            font.DrawText(_batch, lines[i], at, look.Fill);
        }

        _batch.End();
        _device.SetRenderTarget(null);
        Rasterised++;
        var anchorX = pad + label.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => width,
            _ => width / 2f,
        };
        return new LabelImage(target, pixels, look, new Vector2(anchorX, pad + (height / 2f)));
    }

    private sealed class Entry
    {
        public TextLayout Layout { get; } = new();

        public LabelImage? Image { get; set; }

        public int Wanted { get; set; }

        public long WantedSince { get; set; }

        public long LastUsed { get; set; }
    }
}

/// <summary>A rasterised label: its texture, the pixel size of its text and the point the label's position maps to.</summary>
internal sealed record LabelImage(RenderTarget2D Texture, int Pixels, LabelLook Look, Vector2 Anchor);

/// <summary>
/// What a label's image depends on besides its size: the text, wrapping, alignment and the
/// colours at full opacity (the outline's opacity relative to the fill's, so a fade of both
/// stays one image).
/// </summary>
internal readonly record struct LabelLook(string Text, float FontSize, float WrapWidth, TextAlign Align, Color Fill, Color Outline)
{
    public static LabelLook Of(Label label)
    {
        var alpha = Math.Clamp(label.Color.A, 0f, 1f);
        var fill = SceneRenderer.Premultiplied(label.Color with { A = 1f });
        var outline = label.Outline.A > 0f
            ? SceneRenderer.Premultiplied(label.Outline with { A = alpha > 0f ? Math.Clamp(label.Outline.A / alpha, 0f, 1f) : 0f })
            : Color.Transparent;
        return new LabelLook(label.Text, label.FontSize, label.WrapWidth, label.Align, fill, outline);
    }
}
