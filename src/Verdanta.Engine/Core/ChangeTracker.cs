namespace Verdanta.Engine.Core;

/// <summary>
/// Whether anything the tree draws changed, for the host to skip a still frame. Every change
/// counts, except an object hidden and shown again (or shown and hidden) between two looks: the
/// board's flow does that to its pictures every frame, and the picture stays as it was.
/// </summary>
internal sealed class ChangeTracker
{
    private readonly List<GameObject> _flipped = [];
    private long _changes;

    /// <summary>Every edit, flips that came back included.</summary>
    public long Edits { get; private set; }

    /// <summary>The count of changes that can show, flips folded in.</summary>
    public long Changes
    {
        get
        {
            Settle();
            return _changes;
        }
    }

    public void Changed()
    {
        _changes++;
        Edits++;
    }

    /// <summary>An object's own active flag is about to change from <paramref name="before"/>.</summary>
    public void Flipping(GameObject node, bool before)
    {
        Edits++;
        if (!node.FlipNoted)
        {
            node.FlipNoted = true;
            node.ActiveWhenNoted = before;
            _flipped.Add(node);
        }
    }

    /// <summary>Folds the flips since the last look into the count: a change when any object's flag now differs.</summary>
    public void Settle()
    {
        if (_flipped.Count == 0)
        {
            return;
        }

        var changed = false;
        foreach (var node in _flipped)
        {
            changed |= node.ActiveSelf != node.ActiveWhenNoted;
            node.FlipNoted = false;
        }

        _flipped.Clear();
        if (changed)
        {
            _changes++;
        }
    }
}
