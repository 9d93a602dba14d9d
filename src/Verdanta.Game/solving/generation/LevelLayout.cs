using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving.Generation;

/// <summary>
/// One try at a level: grows the board and its route, fits a tile to every cell, lays the
/// pollution, fills the rest with dead ends and decoys, then turns the route's tiles away from
/// the solution by a planned number of taps in all.
/// </summary>
internal static class LevelLayout
{
    /// <summary>The scrambled map and the taps of the planned solution, or null when this try does not work out.</summary>
    public static (MapCell[] Cells, int PlannedMoves)? Try(LevelRecipe recipe, TileShapes shapes, Random random)
    {
        var forest = BoardForest.Grow(recipe, random);
        if (forest.Cells.Count < recipe.Tiles * 9 / 10)
        {
            return null;
        }

        var network = RouteNetwork.Lay(recipe, forest, random);
        if (network is null)
        {
            return null;
        }

        var cells = new MapCell[BoardPosition.Count];
        Array.Fill(cells, MapCell.Empty);
        if (!FitRoute(network, shapes, cells, random))
        {
            return null;
        }

        var plainPipes = network.Cells
            .Where(p => TileShapes.IsPipe(cells[p].SoilId) && shapes.Period(cells[p].SoilId) > 1)
            .ToHashSet();
        var pollution = new PollutionPlacer(network, plainPipes, random);
        if (!pollution.Place(recipe))
        {
            return null;
        }

        foreach (var (pos, colour) in pollution.Pumps)
        {
            cells[pos] = cells[pos] with { Pump = colour };
        }

        foreach (var (pos, id) in pollution.Purifiers)
        {
            cells[pos] = cells[pos] with { Purifier = id };
        }

        FillDecoys(recipe, network, shapes, cells, random);
        if (!LayTraps(recipe, network, cells, random))
        {
            return null;
        }

        var planned = Scramble(recipe, network, shapes, cells, random);
        return planned < recipe.MinMoves ? null : (cells, planned);
    }

    private static bool FitRoute(RouteNetwork network, TileShapes shapes, MapCell[] cells, Random random)
    {
        var forest = network.Forest;
        foreach (var pos in network.Cells.Order())
        {
            var mask = 0;
            foreach (var child in network.Children(pos).Where(c => !network.DoorLinks.ContainsKey(pos)))
            {
                mask |= 1 << BoardForest.SideTowards(pos, child);
            }

            if (forest.Parent(pos) != BoardForest.None && !network.IsDoorExit(pos))
            {
                mask |= 1 << BoardForest.SideTowards(pos, forest.Parent(pos));
            }

            var fit = forest.Roots.Contains(pos) ? shapes.FitSpring(mask, random)
                : network.Sprouts.Contains(pos) ? shapes.FitOne(TileShapes.Sprout, mask, random)
                : network.Doors.Contains(pos) ? shapes.FitOne(TileShapes.DoorEnd, mask, random)
                : shapes.FitPipe(mask, random);
            if (fit is not { } found)
            {
                return false;
            }

            cells[pos] = new MapCell(found.Template, found.Rotation, IsEnd: network.Sprouts.Contains(pos), HasWater: forest.Roots.Contains(pos));
        }

        return true;
    }

    // Off the route a tile often follows its dead-end branch of the forest, so it looks like a
    // way on; the others are drawn from the recipe's decoy templates.
    private static void FillDecoys(LevelRecipe recipe, RouteNetwork network, TileShapes shapes, MapCell[] cells, Random random)
    {
        var forest = network.Forest;
        foreach (var pos in forest.Cells.Order().Where(p => !network.Cells.Contains(p) && !network.Holes.Contains(p)))
        {
            var mask = 0;
            var links = forest.Children(pos).Append(forest.Parent(pos)).Where(p => p != BoardForest.None && !network.Holes.Contains(p));
            foreach (var link in links)
            {
                mask |= 1 << BoardForest.SideTowards(pos, link);
            }

            var fit = random.NextDouble() < recipe.DecoyFit ? shapes.FitPipe(mask, random) : null;
            var template = fit?.Template ?? recipe.DecoyTemplates[random.Next(recipe.DecoyTemplates.Count)];
            cells[pos] = new MapCell(template, fit?.Rotation ?? 0);
        }
    }

    // A pump beside the route whose colour nothing on the board cleans.
    private static bool LayTraps(LevelRecipe recipe, RouteNetwork network, MapCell[] cells, Random random)
    {
        var colours = Enumerable.Range(1, 4).Where(c => !recipe.Pumps.Contains(c)).ToList();
        var spots = network.Cells.Order().SelectMany(BoardForest.Neighbours).Distinct().Order()
            .Where(p => !network.Cells.Contains(p) && TileShapes.IsPipe(cells[p].SoilId) && cells[p].Pump == 0)
            .ToList();
        for (var k = 0; k < recipe.Traps; k++)
        {
            if (spots.Count == 0 || colours.Count == 0)
            {
                return false;
            }

            var spot = spots[random.Next(spots.Count)];
            spots.Remove(spot);
            cells[spot] = cells[spot] with { Pump = colours[random.Next(colours.Count)] };
        }

        return true;
    }

    /// <summary>Turns route tiles back from their solution; returns the taps that undo it.</summary>
    private static int Scramble(LevelRecipe recipe, RouteNetwork network, TileShapes shapes, MapCell[] cells, Random random)
    {
        foreach (var pos in network.Forest.Cells.Where(p => !network.Cells.Contains(p) && cells[p].SoilId != 0).Order())
        {
            cells[pos] = cells[pos] with { Rotation = random.Next(BoardPosition.Sides) };
        }

        var target = random.Next(recipe.MinMoves, recipe.MaxMoves + 1);
        var turnable = network.Cells.Order().Where(p => !network.Forest.Roots.Contains(p) && shapes.Period(cells[p].SoilId) > 1).ToArray();
        random.Shuffle(turnable);
        var total = 0;
        foreach (var pos in turnable)
        {
            if (total >= target)
            {
                break;
            }

            var taps = Math.Min(random.Next(1, shapes.Period(cells[pos].SoilId)), target - total);
            total += taps;
            cells[pos] = cells[pos] with { Rotation = (cells[pos].Rotation - taps + BoardPosition.Sides) % BoardPosition.Sides };
        }

        return total;
    }
}
