namespace Verdanta.Desktop.Tests;

/// <summary>
/// The pipe layers are turned by the game in sixths of a turn about the tile's centre. At every
/// turn each visible pixel must stay inside the tile's hexagon, so that no pipe end is cut by the
/// sprite's border, pokes into the gap between tiles or reaches into a neighbour.
/// </summary>
public sealed class PipeSpriteBoundsTests
{
    private const int CanvasWidth = 152;
    private const int CanvasHeight = 132;

    // The drawn tile's circumradius is 72; its sides are this far from the centre.
    private static readonly double Apothem = 72 * Math.Sqrt(3) / 2;

    // Fainter than this is the soft edge of a shadow, not part of the pipe.
    private const byte VisibleAlpha = 40;

    public static TheoryData<string> TurnedLayers()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(SpriteFolder(), "*.png").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (name.StartsWith("pipe-", StringComparison.Ordinal) || name.StartsWith("dirty-", StringComparison.Ordinal) && !name.StartsWith("dirty-pump", StringComparison.Ordinal))
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TurnedLayers))]
    public void Every_turn_of_the_layer_stays_inside_its_hexagon(string sprite)
    {
        var image = PngImage.Read(File.ReadAllBytes(Path.Combine(SpriteFolder(), sprite + ".png")));
        Assert.Equal((CanvasWidth, CanvasHeight, 4), (image.Width, image.Height, image.Channels));

        for (var turn = 0; turn < 6; turn++)
        {
            var angle = turn * Math.PI / 3;
            var (sin, cos) = Math.SinCos(angle);
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (image.Pixels[(((y * image.Width) + x) * 4) + 3] < VisibleAlpha)
                    {
                        continue;
                    }

                    var dx = x + 0.5 - (CanvasWidth / 2.0);
                    var dy = y + 0.5 - (CanvasHeight / 2.0);
                    var rx = (dx * cos) - (dy * sin);
                    var ry = (dx * sin) + (dy * cos);
                    Assert.True(
                        InsideHexagon(rx, ry) && Math.Abs(rx) < CanvasWidth / 2.0 && Math.Abs(ry) < CanvasHeight / 2.0,
                        $"{sprite}: pixel ({x}, {y}) turned {turn * 60} degrees lands at ({rx:F1}, {ry:F1}), outside the tile");
                }
            }
        }
    }

    /// <summary>Inside the flat-topped hexagon of the drawn tile, centred on the origin.</summary>
    private static bool InsideHexagon(double x, double y) =>
        Math.Abs(y) <= Apothem && ((Math.Abs(x) * Math.Sqrt(3) / 2) + (Math.Abs(y) / 2)) <= Apothem;

    private static string SpriteFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content", "sprites");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Verdanta.Game", "content", "sprites");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("the game's sprites were not found");
    }
}
