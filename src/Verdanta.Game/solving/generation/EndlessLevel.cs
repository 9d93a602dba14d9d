using Verdanta.Game.Codes;

namespace Verdanta.Game.Solving.Generation;

/// <summary>One endless level: the built-in recipe it is made from ("S-N") and its seed; its code is what players share.</summary>
public sealed record EndlessLevel(string RecipeLevel, int Seed)
{
    /// <summary>The four difficulty steps draw on the recipes of the four sections.</summary>
    public const int Steps = 4;

    /// <summary>The section whose recipes a step draws on; step 1 is the gentlest.</summary>
    public int Step => RecipeLevel[0] - '0';

    /// <summary>The next level of a step: a recipe of that section and a seed, both drawn from <paramref name="random"/>.</summary>
    public static EndlessLevel Next(LevelMaker maker, int step, Func<int, int> random)
    {
        ArgumentNullException.ThrowIfNull(maker);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(step, Steps);
        var recipes = Enumerable.Range(1, 30).Select(n => step + "-" + n).Where(level => maker.Recipe(level) is not null).ToList();
        return new EndlessLevel(recipes[random(recipes.Count)], random(int.MaxValue));
    }

    /// <summary>The code: kind, section and level of the recipe, and the seed, in ten letters.</summary>
    public string Code()
    {
        var parts = RecipeLevel.Split('-');
        var recipe = ((int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) - 1) * 30) + int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) - 1;
        var seed = unchecked((uint)Seed);
        return LevelCode.Format(LevelCodeKinds.Endless, [(byte)recipe, (byte)(seed >> 24), (byte)(seed >> 16), (byte)(seed >> 8), (byte)seed]);
    }

    /// <summary>The level of a code as typed; false with the reason for a damaged code, another kind or a recipe the plan lacks.</summary>
    public static bool TryRead(string? text, LevelMaker maker, out EndlessLevel? level, out string error)
    {
        ArgumentNullException.ThrowIfNull(maker);
        level = null;
        if (!LevelCode.TryParse(text, out var code, out error))
        {
            return false;
        }

        if (code!.Kind != LevelCodeKinds.Endless || code.Payload.Count != 5 || code.Payload[0] >= 120)
        {
            error = "this code is not an endless level";
            return false;
        }

        var p = code.Payload;
        var recipe = ((p[0] / 30) + 1) + "-" + ((p[0] % 30) + 1);
        if (maker.Recipe(recipe) is null)
        {
            error = "this code names a level recipe this version of the game does not have";
            return false;
        }

        level = new EndlessLevel(recipe, unchecked((int)(((uint)p[1] << 24) | ((uint)p[2] << 16) | ((uint)p[3] << 8) | p[4])));
        return true;
    }

    /// <summary>The level's map; null if its recipe and seed give none.</summary>
    public MadeLevel? Make(LevelMaker maker)
    {
        ArgumentNullException.ThrowIfNull(maker);
        return maker.Make(RecipeLevel, Seed);
    }
}
