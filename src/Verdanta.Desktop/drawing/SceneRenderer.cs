using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Num = System.Numerics;

namespace Verdanta.Desktop;

/// <summary>
/// Draws the scene tree onto the virtual screen: depth first, parents before children, later
/// siblings on top, only objects active in the hierarchy. A frame is first collected into a
/// <see cref="DrawList"/> (labels are rasterised then, outside any batch), then rendered in one
/// batch. It draws in "canvas" units (the virtual screen with its origin at the top left and
/// y down); one transform maps the canvas into the letterboxed part of the target.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The screen behind the scene (seen only where no background sprite covers it).</summary>
    public static readonly Color ScreenColor = new(0x2d, 0x45, 0x35);

    /// <summary>The bars beside or above the virtual screen: a dark green-grey.</summary>
    public static readonly Color LetterboxColor = new(0x1a, 0x22, 0x1e);

    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly SpriteAtlas _sprites;
    private readonly ImageTextures _images;
    private readonly LabelImages _labels;
    private readonly RasterizerState _clip = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly List<Rectangle> _dirty = [];
    private readonly Texture2D _pixel;
    private RenderTarget2D? _screen;
    private int _drawnWidth;
    private int _drawnHeight;
    private DrawList _list = null!;
    private float _pixelsPerUnit = 1f;
    private LetterboxViewport _view = LetterboxViewport.Fit(720, 1280);

    public SceneRenderer(GraphicsDevice device, SpriteAtlas sprites, FontLibrary fonts, ILog log)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _sprites = sprites;
        _images = new ImageTextures(device, log);
        _labels = new LabelImages(device, fonts);
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData([Color.White]);
    }

    /// <summary>Labels rasterised so far.</summary>
    public int LabelsRasterised => _labels.Rasterised;

    /// <summary>
    /// The window's picture lives in the back buffer (drawn into directly, never swapped away)
    /// rather than in a render target of the window's size; set once the present path is known.
    /// </summary>
    public bool DrawsIntoBackBuffer { get; set; }

    /// <summary>Window pixels drawn again by the last <see cref="RenderWindow"/>, for the stats.</summary>
    public long PixelsRedrawn { get; private set; }

    /// <summary>Collects and renders the tree (and <paramref name="overlay"/> above it) into <paramref name="view"/> of <paramref name="target"/> (null: the window).</summary>
    public void Draw(GameEngine engine, LetterboxViewport view, DrawList list, RenderTarget2D? target, GameEngine? overlay = null)
    {
        Collect(engine, view, list, overlay);
        Render(list, target);
    }

    /// <summary>
    /// Lays the tree out into <paramref name="list"/> for <paramref name="view"/>, then the tree of
    /// <paramref name="overlay"/> (drawn above every scene: the house ads) when given. Rasterising a
    /// label switches render targets, so this runs before the target is chosen and cleared.
    /// </summary>
    public void Collect(GameEngine engine, LetterboxViewport view, DrawList list, GameEngine? overlay = null)
    {
        _pixelsPerUnit = view.Scale;
        _view = view;
        _list = list;
        list.Reset(view);

        // Counted in collected frames, not drawn ones: a still screen draws one frame in 120,
        // and the pictures of the screen before it should not wait that much longer to go.
        _sprites.NextFrame();
        VisitRoots(engine);
        if (overlay is not null)
        {
            VisitRoots(overlay);
        }
    }

    private void VisitRoots(GameEngine engine)
    {
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Num.Matrix3x2.Identity, 0f, Num.Vector2.One);
        }
    }

    /// <summary>
    /// Renders a collected list: the screen colour is a plain clear (cheap, unlike a blended
    /// full-screen quad), the bars (if any) opaque quads, then every quad in one batch, split only
    /// where the texture changes.
    /// </summary>
    public void Render(DrawList list, RenderTarget2D? target)
    {
        _device.SetRenderTarget(target);
        var view = list.View;
        var size = _device.Viewport.Bounds;
        _device.Clear(ScreenColor);
        if (view.Width < size.Width || view.Height < size.Height)
        {
            // The bars, where the window's shape differs from the screen's: at most two quads.
            BeginPlain(size, Matrix.Identity);
            _batch.Draw(_pixel, new Rectangle(0, 0, view.X, size.Height), LetterboxColor);
            _batch.Draw(_pixel, new Rectangle(view.X + view.Width, 0, size.Width - view.X - view.Width, size.Height), LetterboxColor);
            _batch.Draw(_pixel, new Rectangle(0, 0, size.Width, view.Y), LetterboxColor);
            _batch.Draw(_pixel, new Rectangle(0, view.Y + view.Height, size.Width, size.Height - view.Y - view.Height), LetterboxColor);
            _batch.End();
        }

        BeginPlain(new Rectangle(view.X, view.Y, view.Width, view.Height), CanvasToTarget(view));
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            _batch.Draw(item.Texture, item.Position, item.Source, item.Color, item.Rotation, item.Origin, item.Scale, item.Effects, 0f);
        }

        _batch.End();
    }

    // One dirty rectangle: the ground under it (a quad: a clear would take the whole target;
    // the bars' colour where it reaches outside the view), then every quad that reaches into
    // it, clipped to it.
    private void RenderRegion(DrawList list, Rectangle region)
    {
        var view = list.View;
        var bounds = new Rectangle(view.X, view.Y, view.Width, view.Height);
        var inside = Rectangle.Intersect(region, bounds);
        BeginPlain(region, Matrix.Identity);
        if (inside != region)
        {
            _batch.Draw(_pixel, region, LetterboxColor);
        }

        _batch.Draw(_pixel, inside, ScreenColor);
        _batch.End();
        if (inside.Width <= 0 || inside.Height <= 0)
        {
            return;
        }

        BeginPlain(inside, CanvasToTarget(view));
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (DirtyRegion.Box(item, view).Intersects(inside))
            {
                _batch.Draw(item.Texture, item.Position, item.Source, item.Color, item.Rotation, item.Origin, item.Scale, item.Effects, 0f);
            }
        }

        _batch.End();
    }

    /// <summary>
    /// Draws a frame into the window: only the parts where <paramref name="next"/> differs from
    /// <paramref name="shown"/> are drawn again (a spinning fan is a few thousand pixels, the
    /// screen half a million), and <paramref name="regions"/> says which. With
    /// <see cref="DrawsIntoBackBuffer"/> the back buffer itself keeps the picture; otherwise a
    /// render target of the window's size does, copied whole to the back buffer afterwards (a
    /// framebuffer blit, or a quad where GL lacks it), whose content does not survive a swap.
    /// </summary>
    public void RenderWindow(DrawList next, DrawList shown, bool full, FrameRegions regions)
    {
        var parameters = _device.PresentationParameters;
        var width = parameters.BackBufferWidth;
        var height = parameters.BackBufferHeight;
        if (_drawnWidth != width || _drawnHeight != height)
        {
            (_drawnWidth, _drawnHeight) = (width, height);
            full = true;
        }

        RenderTarget2D? target = null;
        if (!DrawsIntoBackBuffer && (_screen is null || _screen.Width != width || _screen.Height != height))
        {
            _screen?.Dispose();
            _screen = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            full = true;
        }

        if (!DrawsIntoBackBuffer)
        {
            target = _screen;
        }

        regions.Begin(width, height, full || !DirtyRegion.TryFind(next, shown, _dirty), _dirty);
        if (regions.Swap)
        {
            PixelsRedrawn = 0;
            return;
        }

        if (regions.Whole)
        {
            Render(next, target);
            PixelsRedrawn = (long)width * height;
        }
        else
        {
            _device.SetRenderTarget(target);
            PixelsRedrawn = 0;
            var redraw = regions.Redraw;
            for (var i = 0; i < redraw.Count; i++)
            {
                RenderRegion(next, redraw[i]);
                PixelsRedrawn += (long)redraw[i].Width * redraw[i].Height;
            }
        }

        if (target is null)
        {
            return;
        }

        var framebuffer = GlFramebufferCopy.Available() ? GlFramebufferCopy.Bound() : 0;
        _device.SetRenderTarget(null);
        if (framebuffer != 0)
        {
            GlFramebufferCopy.ToWindow(framebuffer, width, height);
            return;
        }

        BeginPlain(target.Bounds, Matrix.Identity);
        _batch.Draw(target, Vector2.Zero, Color.White);
        _batch.End();
    }

    // Every batch uses the same blend, sampler and raster state: the software renderer compiles
    // a shader for each combination on first use (tens of milliseconds each, at start-up), and
    // the opaque quads (bars, a region's ground, the copy to the window) look the same blended.
    private void BeginPlain(Rectangle scissor, Matrix transform)
    {
        _device.ScissorRectangle = scissor;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _clip, null, transform);
    }

    private static Matrix CanvasToTarget(LetterboxViewport view) =>
        Matrix.CreateScale(view.Scale, view.Scale, 1f) * Matrix.CreateTranslation(view.X, view.Y, 0f);

    /// <summary>Once a frame after the window is drawn: lets caches free what is no longer shown.</summary>
    public void EndFrame()
    {
        _images.EndFrame();
        _labels.EndFrame();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _images.Dispose();
        _labels.Dispose();
        _screen?.Dispose();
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
        var canvas = _view.VirtualToCanvas(world.Translation);
        var place = new Placement(new Vector2(canvas.X, canvas.Y), -angle * DegreesToRadians, new Vector2(scale.X, scale.Y));

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Sprite { Enabled: true } sprite:
                    AddPicture(_sprites.Get(sprite.SpriteName), sprite.Size, sprite.SliceBorder, sprite.Tint, place);
                    break;
                case TextureView { Enabled: true } view:
                    var picture = view.Image is { } image && _images.Get(image) is { } texture
                        ? new SpriteImage(texture, texture.Bounds)
                        : view.Image is null ? _sprites.Get(view.Placeholder) : null;
                    AddPicture(picture, view.Size, 0f, view.Tint, place);
                    break;
                case Label { Enabled: true } label:
                    AddLabel(label, place);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], world, angle, scale);
        }
    }

    private void AddPicture(SpriteImage? picture, Num.Vector2 size, float slice, Rgba tint, in Placement place)
    {
        if (picture is not { } sprite || tint.A <= 0f)
        {
            return;
        }

        var bounds = sprite.Bounds;
        var width = size.X > 0 ? size.X : bounds.Width;
        var height = size.Y > 0 ? size.Y : bounds.Height;
        var color = Premultiplied(tint);
        var absScale = new Vector2(MathF.Abs(place.Scale.X), MathF.Abs(place.Scale.Y));
        if (slice > 0f)
        {
            NineSlice.Add(_list, sprite, place.Position, new Vector2(width, height) * absScale, slice, absScale, place.Rotation, color);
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

        var drawScale = new Vector2(width / bounds.Width, height / bounds.Height) * absScale;
        var origin = new Vector2(bounds.Width / 2f, bounds.Height / 2f);
        _list.Add(new DrawItem(sprite.Texture, bounds, place.Position, color, place.Rotation, origin, drawScale, effects));
    }

    private void AddLabel(Label label, in Placement place)
    {
        var magnitude = MathF.Max(MathF.Abs(place.Scale.X), MathF.Abs(place.Scale.Y));
        if (label.Text.Length == 0 || label.FontSize <= 0f || magnitude < 0.001f || label.Color.A <= 0f)
        {
            return;
        }

        // The text is rasterised at its real height on screen, so it stays crisp at any window
        // size. While a label is shrunk (a dialog popping open) it is drawn from the full-size
        // image, so a pop does not rasterise every size it passes through.
        var pixels = FontLibrary.Quantize(label.FontSize * MathF.Max(magnitude, 1f) * _pixelsPerUnit);
        if (_labels.Get(label, pixels) is not { } image)
        {
            return;
        }

        var scale = new Vector2(label.FontSize * MathF.Abs(place.Scale.X) / image.Pixels, label.FontSize * MathF.Abs(place.Scale.Y) / image.Pixels);
        var alpha = Math.Clamp(label.Color.A, 0f, 1f);
        _list.Add(new DrawItem(image.Texture, image.Texture.Bounds, place.Position, Color.White * alpha, place.Rotation, image.Anchor, scale, SpriteEffects.None));
    }

    private readonly record struct Placement(Vector2 Position, float Rotation, Vector2 Scale);
}
