namespace Verdanta.LevelTool.Tests.Support;

/// <summary>Small hand-made boards whose answers are worked out in their comments.</summary>
public static class Puzzles
{
    // The spring at 2 pours down into the straight pipe at 7, which lies across (1 step) and
    // needs two more taps to stand upright; the sprout at 12 faces up. Shortest: t7,t7.
    public static readonly string[] StraightDown =
    [
        ".  .  2w   .  .",
        ".  .  4r1  .  .",
        ".  .  1r3e .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
    ];

    // As above, then the bend at 12 (top and lower right) already leads to the sprout at 13,
    // whose only opening points down and must turn two steps to face the bend's upper left side.
    // Shortest: t7,t7,t13,t13.
    public static readonly string[] BendToSprout =
    [
        ".  .  2w   .  .",
        ".  .  4r1  .  .",
        ".  .  5    1e .",
        ".  .  .    .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
    ];

    // The sprout at 22 is two cells below anything that can carry water: no turn reaches it.
    public static readonly string[] OutOfReach =
    [
        ".  .  2w   .  .",
        ".  .  4r1  .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
        ".  .  1r3e .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
    ];

    // The only way down passes a red pump and no purifier follows: the sprout always gets red water.
    public static readonly string[] RedOnly =
    [
        ".  .  2w    .  .",
        ".  .  4p2   .  .",
        ".  .  4r1   .  .",
        ".  .  1r3e  .  .",
        ".  .  .     .  .",
        ".  .  .     .  .",
        ".  .  .     .  .",
    ];

    // Already watered by the first frame.
    public static readonly string[] Watered =
    [
        ".  .  2w   .  .",
        ".  .  4    .  .",
        ".  .  1r3e .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
        ".  .  .    .  .",
    ];

    // Two sprouts, at 6 and 12, under the spring at 2. Either alone can be watered for 4 taps, so
    // the cheapest single chain says 4; watering both at once needs 8 (t6 and t12 four times each),
    // which only counting the two chains together (where the water forks) shows.
    public static readonly string[] TwoSproutsApart =
    [
        ".  .     2w   .      .",
        ".  1er0  9r3  7r3    .",
        ".  7r5   1er5 5r5f5  .",
        ".  .     7r1  .      .",
        ".  .     .    .      .",
        ".  .     .    .      .",
        ".  .     .    .      .",
    ];
}
