using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Ui;

/// <summary>Arranges its active children in rows of <see cref="Columns"/>, left to right, top to bottom, centred on the object.</summary>
public sealed class Grid : Component
{
    public int Columns { get; set; } = 5;

    public Vector2 CellSize { get; set; } = new(120, 120);

    public void Reposition()
    {
        var active = GameObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        if (active.Count == 0 || Columns < 1)
        {
            return;
        }

        var columns = Math.Min(Columns, active.Count);
        var rows = (active.Count + Columns - 1) / Columns;
        var origin = new Vector2(-(columns - 1) * CellSize.X / 2f, (rows - 1) * CellSize.Y / 2f);
        for (var i = 0; i < active.Count; i++)
        {
            var cell = origin + new Vector2(i % Columns * CellSize.X, -(i / Columns) * CellSize.Y);
            active[i].LocalPosition = new Vector3(cell, 0);
        }
    }
}
