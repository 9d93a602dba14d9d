using System.Runtime.CompilerServices;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Num = System.Numerics;

namespace Verdanta.Desktop;

/// <summary>
/// Draws the scene tree onto the virtual screen: depth first, parents before children, later
/// siblings on top, only objects active in the hierarchy. It draws in "canvas" units (the
/// virtual screen with its origin at the top left and y down); one transform maps the canvas
/// into the letterboxed part of the target.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The screen behind the scene (seen only where no background sprite covers it).</summary>
    public static readonly Color ScreenColor = new(0x2d, 0x45, 0x35);

    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly SpriteAtlas _sprites;
    private readonly FontLibrary _fonts;
    private readonly ImageTextures _images;
    private readonly Texture2D _pixel;
    private readonly RasterizerState _clip = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = [];
    private float _pixelsPerUnit = 1f;

    public SceneRenderer(GraphicsDevice device, SpriteAtlas sprites, FontLibrary fonts, ILog log)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _sprites = sprites;
        _fonts = fonts;
        _images = new ImageTextures(device, log);
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData([Color.White]);
    }

    /// <summary>
    /// Draws the whole tree into <paramref name="view"/> of the current render target; without
    /// <paramref name="background"/> it draws over what is there (an overlay above the scenes).
    /// </summary>
    public void Draw(GameEngine engine, LetterboxViewport view, bool background = true)
    {
        _pixelsPerUnit = view.Scale;
        var transform = Matrix.CreateScale(view.Scale, view.Scale, 1f) * Matrix.CreateTranslation(view.X, view.Y, 0f);
        _device.ScissorRectangle = new Rectangle(view.X, view.Y, view.Width, view.Height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _clip, null, transform);
        if (background)
        {
            _batch.Draw(_pixel, new Rectangle(0, 0, LetterboxViewport.VirtualWidth, LetterboxViewport.VirtualHeight), ScreenColor);
        }

        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Num.Matrix3x2.Identity, 0f, Num.Vector2.One);
        }

        _batch.End();
        _images.EndFrame();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _images.Dispose();
        _pixel.Dispose();
        _clip.Dispose();
    }

    /// <summary>An engine colour as MonoGame's premultiplied colour.</summary>
    public static Color Premultiplied(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    // World transforms are accumulated on the way down, the same way GameObject composes them,
    // so that each object costs one matrix product instead of a walk up to the root.
    private void Visit(GameObject node, Num.Matrix3x2 parentWorld, float parentAngle, Num.Vector2 parentScale)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var world = node.LocalMatrix * parentWorld;
        var angle = node.LocalAngle + parentAngle;
        var scale = new Num.Vector2(node.LocalScale.X * parentScale.X, node.LocalScale.Y * parentScale.Y);
        var canvas = LetterboxViewport.VirtualToCanvas(world.Translation);
        var place = new Placement(new Vector2(canvas.X, canvas.Y), -angle * DegreesToRadians, new Vector2(scale.X, scale.Y));

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Sprite { Enabled: true } sprite:
                    DrawTexture(_sprites.Get(sprite.SpriteName), sprite.Size, sprite.SliceBorder, sprite.Tint, place);
                    break;
                case TextureView { Enabled: true } view:
                    var texture = view.Image is { } image ? _images.Get(image) : _sprites.Get(view.Placeholder);
                    DrawTexture(texture, view.Size, 0f, view.Tint, place);
                    break;
                case Label { Enabled: true } label:
                    DrawLabel(label, place);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], world, angle, scale);
        }
    }

    private void DrawTexture(Texture2D? texture, Num.Vector2 size, float slice, Rgba tint, in Placement place)
    {
        if (texture is null || tint.A <= 0f)
        {
            return;
        }

        var width = size.X > 0 ? size.X : texture.Width;
        var height = size.Y > 0 ? size.Y : texture.Height;
        var color = Premultiplied(tint);
        var absScale = new Vector2(MathF.Abs(place.Scale.X), MathF.Abs(place.Scale.Y));
        if (slice > 0f)
        {
            NineSlice.Draw(_batch, texture, place.Position, new Vector2(width, height) * absScale, slice, absScale, place.Rotation, color);
            return;
        }

        var effects = SpriteEffects.None;
        if (place.Scale.X < 0)
        {
            effects |= SpriteEffects.FlipHorizontally;
        }

        if (place.Scale.Y < 0)
        {
            effects |= SpriteEffects.FlipVertically;
        }

        var drawScale = new Vector2(width / texture.Width, height / texture.Height) * absScale;
        var origin = new Vector2(texture.Width / 2f, texture.Height / 2f);
        _batch.Draw(texture, place.Position, null, color, place.Rotation, origin, drawScale, effects, 0f);
    }

    private void DrawLabel(Label label, in Placement place)
    {
        var magnitude = MathF.Max(MathF.Abs(place.Scale.X), MathF.Abs(place.Scale.Y));
        if (label.Text.Length == 0 || label.FontSize <= 0f || magnitude < 0.001f || label.Color.A <= 0f)
        {
            return;
        }

        // The font is rasterised at the text's real height on screen, so it stays crisp at any
        // window size; the batch transform is then undone by the glyph scale.
        var pixels = FontLibrary.Quantize(label.FontSize * magnitude * _pixelsPerUnit);
        var font = _fonts.Get(pixels);
        var layout = _layouts.GetOrCreateValue(label);
        layout.Update(label, _fonts);
        layout.Measure(font, pixels);
        var glyphScale = new Vector2(label.FontSize * MathF.Abs(place.Scale.X) / pixels, label.FontSize * MathF.Abs(place.Scale.Y) / pixels);
        var lineHeight = (float)font.LineHeight;
        var lines = layout.Lines;
        var color = Premultiplied(label.Color);
        var outline = label.Outline.A > 0f ? Premultiplied(label.Outline) : Color.Transparent;
        var ring = Math.Clamp(pixels / 18f, 1f, 4f) / _pixelsPerUnit;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var width = layout.Widths[i];
            var originX = label.Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => width,
                _ => width / 2f,
            };
            var origin = new Vector2(originX, (lines.Count * lineHeight / 2f) - (i * lineHeight));
            if (outline.A > 0)
            {
                DrawOutline(font, line, place, origin, glyphScale, outline, ring);
            }

            font.DrawText(_batch, line, place.Position, color, place.Rotation, origin, glyphScale);
        }
    }

    // A soft edge: a faint drop shadow, then a ring of eight copies one ring-width out.
    private void DrawOutline(DynamicSpriteFont font, string line, in Placement place, Vector2 origin, Vector2 glyphScale, Color outline, float ring)
    {
        font.DrawText(_batch, line, place.Position + new Vector2(0f, ring * 2f), outline * 0.45f, place.Rotation, origin, glyphScale);
        for (var k = 0; k < 8; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
            font.DrawText(_batch, line, place.Position + new Vector2(cos * ring, sin * ring), outline, place.Rotation, origin, glyphScale);
        }
    }

    private readonly record struct Placement(Vector2 Position, float Rotation, Vector2 Scale);
}
