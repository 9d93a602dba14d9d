using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Physics;

/// <summary>A 2D box in its object's frame; it turns and scales with the object.</summary>
public sealed class BoxCollider : Component
{
    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Takes part in hit tests and touch tests: enabled and on an active object.</summary>
    public bool IsLive => IsActiveAndEnabled && !GameObject.IsDestroyed;

    /// <summary>The four corners in world coordinates, counter-clockwise from bottom left.</summary>
    public void WorldCorners(Span<Vector2> corners)
    {
        var m = GameObject.WorldMatrix;
        var h = Size / 2f;
        corners[0] = Vector2.Transform(Center + new Vector2(-h.X, -h.Y), m);
        corners[1] = Vector2.Transform(Center + new Vector2(h.X, -h.Y), m);
        corners[2] = Vector2.Transform(Center + new Vector2(h.X, h.Y), m);
        corners[3] = Vector2.Transform(Center + new Vector2(-h.X, h.Y), m);
    }

    public Vector2 WorldCenter => Vector2.Transform(Center, GameObject.WorldMatrix);

    public bool ContainsPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(GameObject.WorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(world, inverse) - Center;
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }

    /// <summary>Whether two boxes overlap or meet along an edge (within a small tolerance).</summary>
    public bool Touches(BoxCollider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        WorldCorners(a);
        other.WorldCorners(b);
        return !Separated(a, b) && !Separated(b, a);
    }

    // Separating-axis test on the edge normals of the first box.
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        const float tolerance = 0.01f;
        for (var i = 0; i < 2; i++)
        {
            var edge = a[i + 1] - a[i];
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (maxA < minB - tolerance || maxB < minA - tolerance)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> corners, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var corner in corners)
        {
            var d = Vector2.Dot(corner, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
