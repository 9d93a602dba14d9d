/*
 * Lays out the statistics screen once and leaves the figures to StatisticsScript. The rows follow
 * StatisticsScript.Rows: each entry is the text id of a name on the left, with an empty value
 * label on the right at the same index. The arrows call the script's Previous and Next. The script
 * is created disabled so that the buttons can use its methods, then receives the selection label,
 * the values and the daily row, and is enabled last.
 */
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>Builds the statistics screen: what is shown (all islands or one) between two arrows, a panel of figures, home.</summary>
public static class StatisticsScene
{
    /// <summary>
    /// Row i sits at 250 - 74 × i, measured from the panel's middle. The panel is 680 high, so its
    /// lower edge is at -340: an eighth row at -268 still fits, while a ninth at -342 would need a
    /// smaller step or a taller panel.
    /// </summary>
    private const float FirstRowY = 250f;
    private const float RowStep = 74f;

    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        GameMusic.PlayFor(engine, PlaySelection.getSectionID(engine.Prefs));
        var root = engine.CreateObject("Statistics");
        root.AddComponent<AudioSource>(a => a.Clip = "click");
        // Kept disabled while the labels it needs do not exist yet.
        var script = root.AddComponent<StatisticsScript>(s => s.Enabled = false);
        var t = GameTexts.For(engine);

        // On a wide screen the same column, the figures' panel shrunk to the height.
        UiKit.Background(root, "Background", "bg-menu");
        var heading = UiKit.Text(root, "Heading", t["stats.title"], 64, new Vector2(0, 540), Palette.Cream);
        heading.Outline = Palette.DeepLeaf;
        UiKit.Place(heading.GameObject, Anchor.Top, new Vector2(0, 305), Anchor.Center);

        var previous = UiKit.IconButton(root, "PreviousButton", "icon-next", new Vector2(-290, 420), script.PlayClickSound, script.Previous);
        previous.Find("Icon")!.LocalAngle = 180f;
        UiKit.Place(previous, Anchor.Top, new Vector2(-280, 225), Anchor.Center);
        var next = UiKit.IconButton(root, "NextButton", "icon-next", new Vector2(290, 420), script.PlayClickSound, script.Next);
        UiKit.Place(next, Anchor.Top, new Vector2(280, 225), Anchor.Center);
        var selection = UiKit.Text(root, "Selection", string.Empty, 38, new Vector2(0, 420), Palette.Cream);
        selection.Outline = Palette.DeepLeaf;
        UiKit.Place(selection.GameObject, Anchor.Top, new Vector2(0, 225), Anchor.Center);

        var panel = UiKit.Picture(root, "Figures", "panel", new Vector2(640, 680), new Vector2(0, 20), 40f);
        UiKit.Place(panel, Anchor.Center, new Vector2(0, -35), Anchor.Center);
        UiKit.Scale(panel, 1f, 0.64f);
        // Entry i belongs to Rows[i], so reordering Rows moves names and values together.
        var values = new Label[StatisticsScript.Rows.Length];
        var daily = new List<GameObject>();
        for (var i = 0; i < StatisticsScript.Rows.Length; i++)
        {
            var y = FirstRowY - (i * RowStep);
            var name = UiKit.Text(panel, "Name" + i, t[StatisticsScript.Rows[i]], 32, new Vector2(-280, y), Palette.Ink);
            name.Align = TextAlign.Left;
            values[i] = UiKit.Text(panel, "Value" + i, string.Empty, 32, new Vector2(280, y), Palette.Leaf);
            values[i].Align = TextAlign.Right;
            // Name and value are both collected so that the script can treat the row as one. The
            // match is on the text id: if it changes in Rows but not here, the list stays empty
            // and DailyRow holds nothing.
            if (StatisticsScript.Rows[i] == "stats.dailyStreak")
            {
                daily.Add(name.GameObject);
                daily.Add(values[i].GameObject);
            }
        }

        var home = UiKit.IconButton(root, "HomeButton", "icon-home", new Vector2(0, UiKit.BottomRowY), script.PlayClickSound, script.GoToHome);
        UiKit.Place(home, Anchor.Bottom, new Vector2(-566, 286), Anchor.TopLeft);
        // All three are assigned before the script is enabled; keep that order when adding another
        // label.
        script.Selection = selection;
        script.Values = values;
        script.DailyRow = [.. daily];
        script.Enabled = true;

        // The arrows turn the figures here; Tab reaches the buttons.
        KeyboardFocus.AddTo(root, static () => false);
    }
}
