using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>Reusable outlines shared by several sprites.</summary>
internal static class Shapes
{
    /// <summary>A water drop whose round bottom is centred at (x, y) with the given radius; the point is above.</summary>
    public static SKPath Droplet(float x, float y, float radius)
    {
        var path = new SKPath();
        var tip = new SKPoint(x, y - (radius * 2.25f));
        path.MoveTo(tip);
        path.CubicTo(x + (radius * 0.35f), y - (radius * 1.55f), x + radius, y - (radius * 0.95f), x + radius, y);
        path.ArcTo(new SKRect(x - radius, y - radius, x + radius, y + radius), 0, 180, false);
        path.CubicTo(x - radius, y - (radius * 0.95f), x - (radius * 0.35f), y - (radius * 1.55f), tip.X, tip.Y);
        path.Close();
        return path;
    }

    /// <summary>A gear with flat-topped teeth between rootRadius and tipRadius.</summary>
    public static SKPath Gear(int teeth, float rootRadius, float tipRadius)
    {
        var path = new SKPath();
        var step = Math.PI * 2 / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            Add(path, rootRadius, a - (step * 0.30), i == 0);
            Add(path, tipRadius, a - (step * 0.17), false);
            Add(path, tipRadius, a + (step * 0.17), false);
            Add(path, rootRadius, a + (step * 0.30), false);
        }
        path.Close();
        return path;

        static void Add(SKPath p, float r, double a, bool first)
        {
            var pt = new SKPoint((float)(r * Math.Sin(a)), (float)(-r * Math.Cos(a)));
            if (first) p.MoveTo(pt); else p.LineTo(pt);
        }
    }

    /// <summary>A five-pointed star pointing up.</summary>
    public static SKPath Star(float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = i * Math.PI / 5;
            var pt = new SKPoint((float)(r * Math.Sin(a)), (float)(-r * Math.Cos(a)));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    /// <summary>A leaf pointing up from its stem base at the origin.</summary>
    public static SKPath Leaf(float length, float width)
    {
        var path = new SKPath();
        path.MoveTo(0, 0);
        path.CubicTo(width * 0.9f, -length * 0.2f, width * 0.75f, -length * 0.75f, 0, -length);
        path.CubicTo(-width * 0.75f, -length * 0.75f, -width * 0.9f, -length * 0.2f, 0, 0);
        path.Close();
        return path;
    }
}
