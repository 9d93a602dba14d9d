using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Physics;

/// <summary>Point queries against the colliders of the scene tree.</summary>
public static class HitTest
{
    /// <summary>
    /// The topmost live collider under <paramref name="point"/>: the one drawn last, since the
    /// tree is drawn depth first with later siblings on top.
    /// </summary>
    public static BoxCollider? Topmost(GameEngine engine, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(engine);
        BoxCollider? hit = null;
        foreach (var root in engine.Roots)
        {
            Visit(root, point, ref hit);
        }

        return hit;
    }

    private static void Visit(GameObject node, Vector2 point, ref BoxCollider? hit)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is BoxCollider { Enabled: true } box && box.ContainsPoint(point))
            {
                hit = box;
            }
        }

        foreach (var child in node.Children)
        {
            Visit(child, point, ref hit);
        }
    }
}
