using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Verdanta.Desktop;

/// <summary>
/// A picture stretched to a size while its corners keep their source size (times the object's
/// scale): the middle row and column stretch, the corners do not.
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Adds <paramref name="sprite"/> as a box of <paramref name="size"/> canvas units centred on
    /// <paramref name="center"/>, turned by <paramref name="rotation"/>; corners are <paramref name="border"/>
    /// source pixels, each covering <paramref name="borderScale"/> canvas units.
    /// </summary>
    public static void Add(DrawList list, SpriteImage sprite, Vector2 center, Vector2 size, float border, Vector2 borderScale, float rotation, Color color)
    {
        var bounds = sprite.Bounds;
        var sourceBorder = (int)MathF.Min(border, MathF.Min(bounds.Width, bounds.Height) / 2f);
        if (sourceBorder <= 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        var cornerX = MathF.Min(sourceBorder * borderScale.X, size.X / 2f);
        var cornerY = MathF.Min(sourceBorder * borderScale.Y, size.Y / 2f);
        Span<int> sourceX = [0, sourceBorder, bounds.Width - sourceBorder];
        Span<int> sourceW = [sourceBorder, bounds.Width - (2 * sourceBorder), sourceBorder];
        Span<int> sourceY = [0, sourceBorder, bounds.Height - sourceBorder];
        Span<int> sourceH = [sourceBorder, bounds.Height - (2 * sourceBorder), sourceBorder];
        Span<float> destX = [0f, cornerX, size.X - cornerX];
        Span<float> destW = [cornerX, size.X - (2 * cornerX), cornerX];
        Span<float> destY = [0f, cornerY, size.Y - cornerY];
        Span<float> destH = [cornerY, size.Y - (2 * cornerY), cornerY];
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (sourceW[column] <= 0 || sourceH[row] <= 0 || destW[column] <= 0.01f || destH[row] <= 0.01f)
                {
                    continue;
                }

                // The piece's top-left corner relative to the centre, turned with the whole box.
                var ox = destX[column] - (size.X / 2f);
                var oy = destY[row] - (size.Y / 2f);
                var position = center + new Vector2((ox * cos) - (oy * sin), (ox * sin) + (oy * cos));
                var source = new Rectangle(bounds.X + sourceX[column], bounds.Y + sourceY[row], sourceW[column], sourceH[row]);
                var scale = new Vector2(destW[column] / sourceW[column], destH[row] / sourceH[row]);
                list.Add(new DrawItem(sprite.Texture, source, position, color, rotation, Vector2.Zero, scale, SpriteEffects.None));
            }
        }
    }
}
