/*
 * Builds a box collider on a new object for the physics tests; position and angle are local, so
 * under a parent they are relative to it.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;

namespace Verdanta.Engine.Tests.Physics;

internal static class Boxes
{
    public static BoxCollider Add(GameEngine engine, string name, float x, float y, float angle, float width, float height, GameObject? parent = null)
    {
        var node = engine.CreateObject(name, parent);
        node.LocalPosition = new Vector3(x, y, 0);
        node.LocalAngle = angle;
        return node.AddComponent<BoxCollider>(c => c.Size = new Vector2(width, height));
    }
}
