using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;

namespace Verdanta.Engine.Ui;

/// <summary>
/// A horizontal list of its children, spaced evenly, that scrolls by dragging and can centre on
/// a child. After a drag it settles on the nearest child.
/// </summary>
public sealed class ScrollList : Component, IDragHandler
{
    private float _offset;
    private float _target;

    public float Spacing { get; set; } = 400f;

    /// <summary>Fraction of the remaining distance covered per second while settling.</summary>
    public float Settle { get; set; } = 10f;

    public int CenteredIndex { get; private set; }

    public event Action<int>? Centered;

    public void CenterOn(int index)
    {
        var count = GameObject.Children.Count;
        if (count == 0)
        {
            return;
        }

        CenteredIndex = Math.Clamp(index, 0, count - 1);
        _target = -CenteredIndex * Spacing;
        Centered?.Invoke(CenteredIndex);
    }

    public void CenterOn(GameObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var index = IndexOf(child);
        if (index >= 0)
        {
            CenterOn(index);
        }
    }

    /// <summary>Jumps straight to the target without easing.</summary>
    public void SnapNow()
    {
        _offset = _target;
        Layout();
    }

    public void OnDrag(Vector2 delta)
    {
        _offset += delta.X;
        _target = _offset;
        Layout();
    }

    public void OnDragEnd() => CenterOn((int)MathF.Round(-_offset / Spacing));

    protected internal override void Start() => Layout();

    protected internal override void Update()
    {
        var step = 1f - MathF.Exp(-Settle * Time.DeltaTime);
        _offset += (_target - _offset) * step;
        if (MathF.Abs(_target - _offset) < 0.5f)
        {
            _offset = _target;
        }

        Layout();
    }

    private int IndexOf(GameObject child)
    {
        for (var i = 0; i < GameObject.Children.Count; i++)
        {
            if (GameObject.Children[i] == child)
            {
                return i;
            }
        }

        return -1;
    }

    private void Layout()
    {
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var p = children[i].LocalPosition;
            children[i].LocalPosition = new Vector3(_offset + i * Spacing, p.Y, p.Z);
        }
    }
}
