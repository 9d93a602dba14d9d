namespace Verdanta.Game.Solving.Generation;

/// <summary>
/// Lays pumps on the route and purifiers between each pump and every sprout it feeds. In a chain
/// the later pumps sit inside the first one's polluted stretch: its colour flows into them and
/// re-colours them, so only its own purifier (or the water purifier) cleans the water.
/// </summary>
internal sealed class PollutionPlacer(RouteNetwork network, ISet<int> plainPipes, Random random)
{
    public const int WaterPurifier = 5;

    public Dictionary<int, int> Pumps { get; } = [];

    public Dictionary<int, int> Purifiers { get; } = [];

    // Cells polluted water runs through; another pump there would be re-coloured.
    private readonly HashSet<int> _zone = [];
    private readonly HashSet<int> _stretch = [];

    public bool Place(LevelRecipe recipe)
    {
        if (recipe.Pumps.Count == 0)
        {
            return true;
        }

        if (recipe.Chain)
        {
            return PlaceChain(recipe);
        }

        foreach (var colour in recipe.Pumps)
        {
            if (!PlaceOne(colour, recipe.WaterPurifier ? WaterPurifier : colour))
            {
                return false;
            }
        }

        return true;
    }

    private bool PlaceChain(LevelRecipe recipe)
    {
        var first = recipe.Pumps[0];
        foreach (var head in Shuffled(Free()))
        {
            var inner = Shuffled(Below(head).Where(IsFree).ToList()).Take(recipe.Pumps.Count - 1).ToList();
            if (inner.Count < recipe.Pumps.Count - 1)
            {
                continue;
            }

            var passed = inner.ToHashSet();
            var cover = new Dictionary<int, int>();
            if (network.Children(head).Where(network.FeedsSprout).All(c => Cover(c, recipe.WaterPurifier ? WaterPurifier : first, cover, passed)))
            {
                Pumps[head] = first;
                for (var k = 0; k < inner.Count; k++)
                {
                    Pumps[inner[k]] = recipe.Pumps[k + 1];
                }

                Commit(cover);
                return true;
            }

            _stretch.Clear();
        }

        return false;
    }

    private bool PlaceOne(int colour, int purifier)
    {
        foreach (var pump in Shuffled(Free()))
        {
            var cover = new Dictionary<int, int>();
            if (network.Children(pump).Where(network.FeedsSprout).All(c => Cover(c, purifier, cover, passed: new HashSet<int>())))
            {
                Pumps[pump] = colour;
                Commit(cover);
                return true;
            }

            _stretch.Clear();
        }

        return false;
    }

    // A purifier on every way from here down to a sprout, before the water meets another pump.
    private bool Cover(int at, int purifier, Dictionary<int, int> cover, ISet<int> passed)
    {
        if (network.Sprouts.Contains(at) || (Pumps.ContainsKey(at) && !passed.Contains(at)))
        {
            return false;
        }

        var next = network.Children(at).Where(network.FeedsSprout).ToList();
        var beforeChained = Below(at).Any(passed.Contains);
        if (IsFree(at) && !passed.Contains(at) && !beforeChained && (next.Count > 1 || random.NextDouble() < 0.5 || next.All(network.Sprouts.Contains)))
        {
            cover[at] = purifier;
            return true;
        }

        _stretch.Add(at);
        return next.All(c => Cover(c, purifier, cover, passed));
    }

    private bool IsFree(int pos) => plainPipes.Contains(pos) && !Pumps.ContainsKey(pos) && !Purifiers.ContainsKey(pos) && !_zone.Contains(pos);

    private void Commit(Dictionary<int, int> cover)
    {
        foreach (var (pos, id) in cover)
        {
            Purifiers[pos] = id;
        }

        _zone.UnionWith(_stretch);
        _stretch.Clear();
    }

    private List<int> Free() => network.Cells.Order().Where(p => IsFree(p) && network.FeedsSprout(p)).ToList();

    private List<int> Below(int pos) => network.Children(pos).SelectMany(c => Below(c).Prepend(c)).ToList();

    private List<int> Shuffled(List<int> list)
    {
        var copy = list.ToArray();
        random.Shuffle(copy);
        return [.. copy];
    }
}
