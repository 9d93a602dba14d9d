using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Ui;

/// <summary>
/// The layout pass of one screen: rules that place, size or show the screen's objects from the
/// current <see cref="VirtualScreen"/>. Each rule runs once as it is added (so the rest of the
/// build sees the shape it will be drawn in) and again, in the order added, at the start of the
/// first frame after the screen's size changes (before that frame's input, so a tap lands where
/// the picture is), whether or not the objects it moves are shown. It sits on a root object of
/// the scene (<see cref="Of"/>), where the engine looks for it.
/// </summary>
public sealed class ScreenLayout : Component
{
    private readonly List<Action<VirtualScreen>> _rules = [];
    private long _appliedVersion = -1;

    /// <summary>The screen's layout: the one on <paramref name="root"/>, added there if it has none.</summary>
    public static ScreenLayout Of(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.GetComponent<ScreenLayout>() ?? root.AddComponent<ScreenLayout>();
    }

    /// <summary>Adds a rule and runs it now.</summary>
    public void Add(Action<VirtualScreen> rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        _rules.Add(rule);
        _appliedVersion = Engine.Screen.Version;
        rule(Engine.Screen);
    }

    /// <summary>Places <paramref name="node"/> by <paramref name="tall"/> on a tall screen and by <paramref name="wide"/> on a wide one.</summary>
    public void Place(GameObject node, Placement tall, Placement wide)
    {
        ArgumentNullException.ThrowIfNull(node);
        Add(screen =>
        {
            var at = screen.PointOf(screen.IsWide ? wide : tall);
            node.LocalPosition = new Vector3(at, node.LocalPosition.Z);
        });
    }

    /// <summary>Runs every rule again if the screen changed since they last ran.</summary>
    public void Refresh()
    {
        if (_appliedVersion == Engine.Screen.Version)
        {
            return;
        }

        _appliedVersion = Engine.Screen.Version;
        for (var i = 0; i < _rules.Count; i++)
        {
            _rules[i](Engine.Screen);
        }
    }
}
