/*
 * Plays a single pipe at 7 to check its step count and its drawn angle under unusual starting
 * rotations and many taps. One tap is one step of -60 degrees, and the sixth brings the angle back
 * to 0. The last test looks at the TurnEase pictures, which follow the tile with a delay.
 */
using Verdanta.Game.Scenes;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

/// <summary>A map's "rotation" is a count of clockwise steps: any integer turns the tile as its remainder by six does.</summary>
public sealed class SoilRotationTests
{
    /// <summary>
    /// Negative values wrap upwards: -7 leaves -1, and adding 6 gives 5; int.MinValue leaves -2 and
    /// gives 4.
    /// </summary>
    public static TheoryData<long, int> Rotations => new()
    {
        { 0, 0 },
        { 3, 3 },
        { 6, 0 },
        { 13, 1 },
        { -1, 5 },
        { -7, 5 },
        { 123456789, 3 },
        { 2147483646, 0 },
        { int.MaxValue, 1 },
        { int.MinValue, 4 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Every_rotation_gives_the_orientation_of_its_remainder_and_taps_keep_turning_it(long rotation, int steps)
    {
        // The replaced text must match what Cell writes, or the map stays unrotated and the rows
        // expecting another step than 0 fail.
        var play = PlayHarness.Play(Board(LevelMaps.Cell("4").Replace("\"rotation\": 0", "\"rotation\": " + rotation, StringComparison.Ordinal)));
        var tile = play.Tile(7);

        Assert.Equal(steps, tile.Steps);
        // Thirteen taps pass the wrap from 5 to 0 at least twice from any start.
        for (var tap = 1; tap <= 13; tap++)
        {
            play.Tap(7);
            Assert.Equal((steps + tap) % 6, tile.Steps);
            Assert.InRange(tile.GameObject.LocalAngle, -360f, 360f);
        }
    }

    [Fact]
    public void A_tile_tapped_many_times_keeps_a_small_exact_angle()
    {
        var play = PlayHarness.Play(Board(LevelMaps.Cell("4")));

        // 601 taps are a hundred full turns and one step; an angle that kept adding up would stand
        // at -36060.
        play.Tap(7, times: 601);
        play.Frame();

        Assert.Equal(-60f, play.Tile(7).GameObject.LocalAngle);
    }

    [Fact]
    public void The_tap_that_completes_a_turn_eases_the_pictures_one_step_not_back_round()
    {
        var play = PlayHarness.Play(Board(LevelMaps.Cell("4")));
        var ease = play.Tile(7).GameObject.GetComponent<TurnEase>()!;
        play.Tap(7, times: 5);
        play.Frame(30);

        // Five taps stand at -300 and the sixth wraps the tile to 0. The pictures may lag by one
        // step of 60, not by a whole turn.
        play.Tap(7);

        Assert.Equal(0f, play.Tile(7).GameObject.LocalAngle);
        Assert.All(ease.Pictures, p => Assert.InRange(p.LocalAngle, 0f, 60f));
    }

    // A pipe at 7 and a sprout at 30 that nothing waters, so the level stays in play.
    private static string Board(string pipe)
    {
        var cells = LevelMaps.EmptyCells();
        cells[7] = pipe;
        cells[30] = LevelMaps.Cell("1e");
        return LevelMaps.Map(cells);
    }
}
