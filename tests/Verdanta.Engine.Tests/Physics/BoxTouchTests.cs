using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Physics;

public class BoxTouchTests
{
    // Half the diagonal of a 100 by 100 square: how far a corner of it reaches once turned by 45 degrees.
    private const float HalfDiagonal = 70.710678f;

    // Box A is 100 by 100 at the origin, turned by angleA; box B the same size at (x, y), turned by angleB.
    [Theory]
    [InlineData(0f, 60f, 0f, 0f, true)]
    [InlineData(0f, 100f, 0f, 0f, true)]
    [InlineData(0f, 100f, 100f, 0f, true)]
    [InlineData(0f, 101f, 0f, 0f, false)]
    [InlineData(0f, 0f, -101f, 0f, false)]
    [InlineData(0f, 101f, 101f, 0f, false)]
    [InlineData(0f, 100f, 0f, 45f, true)]
    [InlineData(0f, 50f + HalfDiagonal, 0f, 45f, true)]
    [InlineData(0f, 51f + HalfDiagonal, 0f, 45f, false)]
    [InlineData(0f, 110f, 110f, 45f, false)]
    [InlineData(45f, HalfDiagonal, HalfDiagonal, 45f, true)]
    [InlineData(45f, 75f, 75f, 45f, false)]
    [InlineData(30f, 0f, 0f, 60f, true)]
    public void Touches_when_overlapping_or_meeting_along_an_edge_and_not_across_a_gap(float angleA, float x, float y, float angleB, bool touching)
    {
        var world = new TestWorld();
        var a = Boxes.Add(world.Engine, "a", 0, 0, angleA, 100, 100);
        var b = Boxes.Add(world.Engine, "b", x, y, angleB, 100, 100);

        Assert.Equal(touching, a.Touches(b));
        Assert.Equal(touching, b.Touches(a));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, true)]
    public void A_long_box_reaches_its_neighbour_only_when_turned_towards_it(float angle, bool touching)
    {
        var world = new TestWorld();
        var pipe = Boxes.Add(world.Engine, "pipe", 0, 0, angle, 200, 20);
        var cell = Boxes.Add(world.Engine, "cell", 0, 140, 0, 100, 100);

        Assert.Equal(touching, pipe.Touches(cell));
        Assert.Equal(touching, cell.Touches(pipe));
    }
}
