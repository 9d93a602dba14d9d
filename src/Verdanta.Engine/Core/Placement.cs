using System.Numerics;

namespace Verdanta.Engine.Core;

/// <summary>
/// Where an object sits on one shape of the screen: <see cref="At"/> is its position on that
/// shape's reference screen (720 × 1280 tall, 1280 × 720 wide), and <see cref="Follow"/> says how
/// far it moves as the screen grows past the reference: (-1, 1) keeps its distance from the top
/// left corner, (0, 0) from the centre, (0.5, 0) stays halfway between the centre and the right
/// edge. See <see cref="Anchor"/> for the usual ones.
/// </summary>
public readonly record struct Placement(Vector2 At, Vector2 Follow)
{
    public Placement(float x, float y, Vector2 follow)
        : this(new Vector2(x, y), follow)
    {
    }
}

/// <summary>The edges and corners a <see cref="Placement"/> can follow.</summary>
public static class Anchor
{
    public static readonly Vector2 Center = Vector2.Zero;
    public static readonly Vector2 Top = new(0, 1);
    public static readonly Vector2 Bottom = new(0, -1);
    public static readonly Vector2 Left = new(-1, 0);
    public static readonly Vector2 Right = new(1, 0);
    public static readonly Vector2 TopLeft = new(-1, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(-1, -1);
    public static readonly Vector2 BottomRight = new(1, -1);
}
