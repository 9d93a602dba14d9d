using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Common;

/// <summary>A row of three small stars, gold for those earned, hidden for a level not yet won with a score.</summary>
public static class StarMarks
{
    public const string RowName = "stars";

    public static GameObject Build(GameObject parent, Vector2 position, float size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var row = parent.CreateChild(RowName);
        row.LocalPosition = new Vector3(position, 0f);
        for (var k = 1; k <= LevelScore.MaxStars; k++)
        {
            var star = row.CreateChild("star" + k);
            star.LocalPosition = new Vector3((k - 2) * size * 1.05f, k == 2 ? size * 0.12f : 0f, 0f);
            star.AddComponent<Sprite>(s =>
            {
                s.SpriteName = "icon-star";
                s.Size = new Vector2(size);
                s.Tint = StarColors.Missing;
            });
        }

        row.SetActive(false);
        return row;
    }

    /// <summary>Shows <paramref name="stars"/> of three in gold; no row at all for none.</summary>
    public static void Show(GameObject? row, int stars)
    {
        if (row is null)
        {
            return;
        }

        row.SetActive(stars > 0);
        for (var k = 1; k <= LevelScore.MaxStars; k++)
        {
            if (row.Find("star" + k)?.GetComponent<Sprite>() is { } star)
            {
                star.Tint = k <= stars ? StarColors.Earned : StarColors.Missing;
            }
        }
    }
}
