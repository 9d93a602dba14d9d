/*
 * Reads an island's stored stars level by level, adds them up and writes the sum into a new row on
 * the card. The count is plain text made once, so stars earned later need a new row to show.
 */
using System.Globalization;
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Scenes;

/// <summary>The stars an island's levels have earned, as a star and "N / 90" at the foot of its card.</summary>
public static class IslandStars
{
    public const string Name = "IslandStars";

    public static int Total(IPreferences prefs, int section)
    {
        var total = 0;
        // Level numbers run from 1 up to and including LevelsPerSection.
        for (var number = 1; number <= SectionNumbers.LevelsPerSection; number++)
        {
            total += LevelScore.StoredStars(prefs, section, number);
        }

        return total;
    }

    public static GameObject AddTo(GameObject card, IPreferences prefs, int section, float y)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(prefs);
        // No earlier row is looked for, so a second call on the same card adds another one.
        var row = card.CreateChild(Name);
        row.LocalPosition = new Vector3(0, y, 0);
        var star = UiKit.Picture(row, "Star", "icon-star", new Vector2(40), new Vector2(-62, 2));
        star.GetRequiredComponent<Sprite>().Tint = StarColors.Earned;
        // The maximum comes from the same constant that bounds the loop in Total, so both follow a
        // change in level count.
        var text = Total(prefs, section).ToString(CultureInfo.InvariantCulture) + " / "
            + (SectionNumbers.LevelsPerSection * LevelScore.MaxStars).ToString(CultureInfo.InvariantCulture);
        UiKit.Text(row, "Count", text, 32, new Vector2(18, 0), Palette.Ink);
        return row;
    }
}
