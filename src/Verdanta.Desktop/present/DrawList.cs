using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Verdanta.Desktop;

/// <summary>One textured quad of a frame, exactly as it goes to the sprite batch.</summary>
internal readonly record struct DrawItem(
    Texture2D Texture,
    Rectangle Source,
    Vector2 Position,
    Color Color,
    float Rotation,
    Vector2 Origin,
    Vector2 Scale,
    SpriteEffects Effects);

/// <summary>
/// The quads of one frame in drawing order, plus the view they were laid out for. Two lists
/// that are equal draw the same picture, which is how the host knows it need not redraw.
/// </summary>
internal sealed class DrawList
{
    private readonly List<DrawItem> _items = [];

    public LetterboxViewport View { get; private set; }

    public int Count => _items.Count;

    public DrawItem this[int index] => _items[index];

    public void Reset(LetterboxViewport view)
    {
        View = view;
        _items.Clear();
    }

    public void Add(in DrawItem item) => _items.Add(item);

    public bool SameAs(DrawList other)
    {
        if (View != other.View || _items.Count != other._items.Count)
        {
            return false;
        }

        for (var i = 0; i < _items.Count; i++)
        {
            if (!_items[i].Equals(other._items[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Texture switches the list costs: a new batch each time the texture changes.</summary>
    public int TextureRuns()
    {
        var runs = 0;
        Texture2D? last = null;
        foreach (var item in _items)
        {
            if (!ReferenceEquals(item.Texture, last))
            {
                runs++;
                last = item.Texture;
            }
        }

        return runs;
    }
}
