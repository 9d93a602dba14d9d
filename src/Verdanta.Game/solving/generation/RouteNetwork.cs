using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving.Generation;

/// <summary>
/// The solution: the forest's paths from the springs to the chosen sprouts, with some stretches
/// cut out and bridged by a pair of doors. Water runs from a parent to its children; a door's
/// child is the door at the far end of its gap.
/// </summary>
internal sealed class RouteNetwork
{
    private readonly Dictionary<int, List<int>> _children = [];

    private RouteNetwork(BoardForest forest) => Forest = forest;

    public BoardForest Forest { get; }

    public List<int> Sprouts { get; } = [];

    public HashSet<int> Cells { get; } = [];

    /// <summary>Cells cut out of the board between two doors.</summary>
    public HashSet<int> Holes { get; } = [];

    /// <summary>Door entrances, each with the door its water comes out of.</summary>
    public Dictionary<int, int> DoorLinks { get; } = [];

    public HashSet<int> Doors { get; } = [];

    public IReadOnlyList<int> Children(int pos) => _children.TryGetValue(pos, out var list) ? list : [];

    public bool IsDoorExit(int pos) => DoorLinks.ContainsValue(pos);

    /// <summary>Whether a sprout lies below <paramref name="pos"/> (or is it).</summary>
    public bool FeedsSprout(int pos) => Sprouts.Contains(pos) || Children(pos).Any(FeedsSprout);

    public static RouteNetwork? Lay(LevelRecipe recipe, BoardForest forest, Random random)
    {
        var network = new RouteNetwork(forest);
        return network.ChooseSprouts(recipe, random) && network.CutDoors(recipe, random) ? network : null;
    }

    private bool ChooseSprouts(LevelRecipe recipe, Random random)
    {
        for (var k = 0; k < recipe.Sprouts; k++)
        {
            var root = Forest.Roots[k % Forest.Roots.Count];
            var leaves = Forest.Cells.Order()
                .Where(c => Forest.InTree(c) && Forest.Children(c).Count == 0 && !Forest.Roots.Contains(c)
                    && Forest.Depth(c) >= 2 && Forest.RootOf(c) == root && !Sprouts.Contains(c))
                .ToList();
            if (leaves.Count == 0)
            {
                return false;
            }

            // Deeper leaves make longer routes.
            var deep = leaves.OrderByDescending(Forest.Depth).ThenBy(c => c).Take(Math.Max(1, (leaves.Count + 1) / 2)).ToList();
            var sprout = deep[random.Next(deep.Count)];
            Sprouts.Add(sprout);
            var path = Forest.PathFromRoot(sprout);
            for (var i = 0; i < path.Count; i++)
            {
                Cells.Add(path[i]);
                if (i > 0 && !_children.GetValueOrDefault(path[i - 1], []).Contains(path[i]))
                {
                    Child(path[i - 1]).Add(path[i]);
                }
            }
        }

        return true;
    }

    private bool CutDoors(LevelRecipe recipe, Random random)
    {
        for (var gap = 0; gap < recipe.Doors; gap++)
        {
            var choices = new List<(int Sprout, int Start, int Length)>();
            foreach (var sprout in Sprouts)
            {
                var path = PathTo(sprout);
                for (var start = 1; start < path.Count - 1; start++)
                {
                    for (var length = 3; length <= 7 && start + length <= path.Count - 1; length++)
                    {
                        if (path.Skip(start).Take(length).All(p => Children(p).Count == 1 && !Doors.Contains(p) && !DoorLinks.ContainsKey(p)))
                        {
                            choices.Add((sprout, start, length));
                        }
                    }
                }
            }

            if (choices.Count == 0)
            {
                return false;
            }

            // Doors far apart show what a door does: water leaves where it never came in.
            var farthest = choices.Max(Spread);
            var far = choices.Where(c => Spread(c) >= farthest - 1).ToList();
            var (chosen, first, count) = far[random.Next(far.Count)];
            var stretch = PathTo(chosen).Skip(first).Take(count).ToList();
            var entrance = stretch[0];
            var exit = stretch[^1];
            foreach (var cut in stretch.Skip(1).SkipLast(1))
            {
                Cells.Remove(cut);
                _children.Remove(cut);
                Holes.Add(cut);
            }

            Child(entrance).Clear();
            Child(entrance).Add(exit);
            DoorLinks[entrance] = exit;
            Doors.Add(entrance);
            Doors.Add(exit);
        }

        return true;
    }

    private int Spread((int Sprout, int Start, int Length) choice)
    {
        var path = PathTo(choice.Sprout);
        var (a, b) = (path[choice.Start], path[choice.Start + choice.Length - 1]);
        return Math.Abs(BoardPosition.Row(a) - BoardPosition.Row(b)) + Math.Abs(BoardPosition.Column(a) - BoardPosition.Column(b));
    }

    /// <summary>The route from the spring to <paramref name="pos"/>, doors followed through their gaps.</summary>
    public List<int> PathTo(int pos)
    {
        var root = Forest.RootOf(pos);
        var path = new List<int>();
        return Walk(root, pos, path) ? path : [];
    }

    private bool Walk(int at, int target, List<int> path)
    {
        path.Add(at);
        if (at == target || Children(at).Any(c => Walk(c, target, path)))
        {
            return true;
        }

        path.RemoveAt(path.Count - 1);
        return false;
    }

    private List<int> Child(int pos)
    {
        if (!_children.TryGetValue(pos, out var list))
        {
            list = [];
            _children[pos] = list;
        }

        return list;
    }
}
