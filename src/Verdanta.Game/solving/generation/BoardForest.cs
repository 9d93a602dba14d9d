/*
 * Builds a random layout in two stages: a connected blob of cells, then trees that branch through
 * it from chosen roots. Grow is the only way to get an instance, and its order matters, because
 * the trees can only spread over cells already in the blob. Parent links, child lists and depths
 * are written together as each cell joins a tree, so walks up and down agree. A cell can stay in
 * Cells yet belong to no tree, so callers should ask InTree before relying on its parent, depth or
 * root.
 */
using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving.Generation;

/// <summary>
/// The board's cells grown as a blob inside a window, and a spanning forest over them with one
/// tree per spring. Every route and dead-end branch of a level follows the forest's edges.
/// </summary>
internal sealed class BoardForest
{
    public const int None = -1;

    /// <summary>
    /// None stands both for a root and for a cell no tree has taken, so InTree has to look at Roots
    /// as well.
    /// </summary>
    private readonly int[] _parent = new int[BoardPosition.Count];
    private readonly List<int>[] _children = new List<int>[BoardPosition.Count];
    private readonly int[] _depth = new int[BoardPosition.Count];

    private BoardForest()
    {
        Array.Fill(_parent, None);
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            _children[pos] = [];
        }
    }

    /// <summary>Cells that hold a tile.</summary>
    public HashSet<int> Cells { get; } = [];

    public List<int> Roots { get; } = [];

    public int Parent(int pos) => _parent[pos];

    public IReadOnlyList<int> Children(int pos) => _children[pos];

    public int Depth(int pos) => _depth[pos];

    public bool InTree(int pos) => Roots.Contains(pos) || _parent[pos] != None;

    /// <summary>The root of the tree holding <paramref name="pos"/>.</summary>
    public int RootOf(int pos)
    {
        // A cell outside the forest has no parent either and comes back as its own root.
        while (_parent[pos] != None)
        {
            pos = _parent[pos];
        }

        return pos;
    }

    /// <summary>The cells from the root down to <paramref name="pos"/>.</summary>
    public List<int> PathFromRoot(int pos)
    {
        var path = new List<int>();
        for (var at = pos; at != None; at = _parent[at])
        {
            path.Add(at);
        }

        path.Reverse();
        return path;
    }

    public static BoardForest Grow(LevelRecipe recipe, Random random)
    {
        var forest = new BoardForest();
        var window = Window(recipe, random);
        forest.GrowCells(window, Math.Min(recipe.Tiles, window.Count), random);
        forest.GrowTrees(recipe, random);
        return forest;
    }

    /// <summary>Side of <paramref name="from"/> that faces the neighbour <paramref name="to"/>.</summary>
    public static int SideTowards(int from, int to)
    {
        for (var side = 0; side < BoardPosition.Sides; side++)
        {
            if (BoardPosition.Neighbour(from, side) == to)
            {
                return side;
            }
        }

        throw new ArgumentException("cells " + from + " and " + to + " are no neighbours", nameof(to));
    }

    public static IEnumerable<int> Neighbours(int pos)
    {
        for (var side = 0; side < BoardPosition.Sides; side++)
        {
            var next = BoardPosition.Neighbour(pos, side);
            if (next >= 0 && !BoardPosition.IsBlank(next))
            {
                yield return next;
            }
        }
    }

    private static List<int> Window(LevelRecipe recipe, Random random)
    {
        var columns = Math.Clamp(recipe.Columns, 1, BoardPosition.Columns);
        var rows = Math.Clamp(recipe.Rows, 1, BoardPosition.Rows);
        // Next excludes its upper limit, so the extra 1 admits the rightmost placement; a
        // full-width window draws from Next(1), which is 0.
        var left = random.Next(BoardPosition.Columns - columns + 1);
        var top = random.Next(BoardPosition.Rows - rows + 1);
        var cells = new List<int>();
        for (var row = top; row < top + rows; row++)
        {
            for (var column = left; column < left + columns; column++)
            {
                var pos = (row * BoardPosition.Columns) + column;
                if (!BoardPosition.IsBlank(pos))
                {
                    cells.Add(pos);
                }
            }
        }

        return cells;
    }

    private void GrowCells(List<int> window, int count, Random random)
    {
        var allowed = window.ToHashSet();
        // The first cell goes in whatever the count, and an empty window throws here. Later cells
        // must touch one already in, which keeps the blob connected.
        Cells.Add(window[random.Next(window.Count)]);
        while (Cells.Count < count)
        {
            // Sorted so the draw does not depend on the set's inner order.
            var frontier = Cells.SelectMany(Neighbours).Where(n => allowed.Contains(n) && !Cells.Contains(n)).Distinct().Order().ToList();
            // Blank cells can cut the window into pieces; the blob then ends with fewer cells than
            // asked for.
            if (frontier.Count == 0)
            {
                break;
            }

            Cells.Add(frontier[random.Next(frontier.Count)]);
        }
    }

    // The growing-tree walk: taking the newest cell gives corridors, a random one gives bushes.
    private void GrowTrees(LevelRecipe recipe, Random random)
    {
        var cells = Cells.Order().ToList();
        // Degree counts the parent link too: with a limit of 3, a cell below a root can have two
        // children.
        var maxDegree = recipe.Crossings ? 4 : 3;
        var active = new List<int>();
        // Every root is placed before any tree grows, so InTree keeps one tree from swallowing
        // another's root.
        for (var k = 0; k < recipe.Springs; k++)
        {
            var root = FarthestFromRoots(cells, random);
            Roots.Add(root);
            active.Add(root);
        }

        while (active.Count > 0)
        {
            // NextDouble stays below 1, so a Winding of 1 always takes the newest cell and 0
            // always draws one at random.
            var index = random.NextDouble() < recipe.Winding ? active.Count - 1 : random.Next(active.Count);
            var at = active[index];
            var free = Neighbours(at).Where(n => Cells.Contains(n) && !InTree(n)).ToList();
            var degree = _children[at].Count + (_parent[at] == None ? 0 : 1);

            // A spring opens to one side only.
            var full = Roots.Contains(at) ? degree >= 1 : degree >= maxDegree;
            // Dropping a cell is final: free neighbours never come back and degree never falls.
            // Cells whose neighbours have all been dropped stay outside the forest.
            if (free.Count == 0 || full)
            {
                active.RemoveAt(index);
                continue;
            }

            var next = free[random.Next(free.Count)];
            _parent[next] = at;
            _depth[next] = _depth[at] + 1;
            _children[at].Add(next);
            active.Add(next);
        }
    }

    private int FarthestFromRoots(List<int> cells, Random random)
    {
        if (Roots.Count == 0)
        {
            return cells[random.Next(cells.Count)];
        }

        var distance = Distances(Roots);
        // Max throws when every cell is already a root, so Springs must not exceed the number of
        // cells. The slack of one step widens the draw: with a best of 5, cells at 4 and 5
        // qualify.
        var best = cells.Where(c => !Roots.Contains(c)).Max(c => distance.GetValueOrDefault(c, 0));
        var far = cells.Where(c => !Roots.Contains(c) && distance.GetValueOrDefault(c, 0) >= best - 1).ToList();
        return far[random.Next(far.Count)];
    }

    /// <summary>
    /// Breadth-first from all starting cells at once, so each cell gets its step count to the
    /// nearest one, moving only through Cells.
    /// </summary>
    private Dictionary<int, int> Distances(IEnumerable<int> from)
    {
        var distance = from.ToDictionary(p => p, _ => 0);
        var queue = new Queue<int>(distance.Keys);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var next in Neighbours(at).Where(n => Cells.Contains(n) && !distance.ContainsKey(n)))
            {
                distance[next] = distance[at] + 1;
                queue.Enqueue(next);
            }
        }

        return distance;
    }
}
