/*
 * Builds the menu's challenge buttons and the three dialogs behind them, and connects both to one
 * ChallengeMenu component. BuildButtons comes first and returns that component; the caller passes
 * it to BuildPanels once the menu's other buttons exist, since build order decides what covers
 * what. The panel methods create labels and hand them to the component through its properties, and
 * the buttons call its methods. No state is kept here.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Challenges;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>The menu's Daily and Endless buttons and their panels, wired to <see cref="ChallengeMenu"/>.</summary>
public static class ChallengePanels
{
    /// <summary>The two buttons; built with the menu's other buttons, so every dialog lies above them.</summary>
    public static ChallengeMenu BuildButtons(GameObject root, MenuScript menu)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(menu);
        // The component has to exist before the buttons, which bind to its methods. It is returned
        // so that BuildPanels fills the same instance the buttons call.
        var challenges = root.AddComponent<ChallengeMenu>();

        // Side by side under settings and statistics, in the sky above the island on both shapes.
        var texts = GameTexts.For(root.Engine);
        // The button is created at one position and then placed again with a centre anchor and its
        // own offset. Both pairs of positions mirror the endless button's about x = 0, so move the
        // two buttons together.
        var daily = UiKit.TextButton(root, "DailyButton", texts["menu.daily"], "button-orange", new Vector2(300, 92), new Vector2(-160, -132), menu.playClickSound, challenges.OpenDaily);
        UiKit.Place(daily, Anchor.Center, new Vector2(-270, -174), Anchor.Center);
        var endless = UiKit.TextButton(root, "EndlessButton", texts["menu.endless"], "button-orange", new Vector2(300, 92), new Vector2(160, -132), menu.playClickSound, challenges.OpenEndless);
        UiKit.Place(endless, Anchor.Center, new Vector2(270, -174), Anchor.Center);
        return challenges;
    }

    /// <summary>The panels; built after every button of the menu, so their dim covers them all.</summary>
    public static void BuildPanels(GameObject root, MenuScript menu, ChallengeMenu challenges)
    {
        ArgumentNullException.ThrowIfNull(challenges);
        // The entry dialog is built last and so lies above the two panels if it opens while one of
        // them is showing.
        challenges.DialogDaily = DailyPanel(root, menu, challenges);
        challenges.DialogEndless = EndlessPanel(root, menu, challenges);
        challenges.DialogEntry = EntryDialog(root, menu, challenges);
    }

    private static GameObject DailyPanel(GameObject root, MenuScript menu, ChallengeMenu challenges)
    {
        var texts = GameTexts.For(root.Engine);
        var dialog = UiKit.Dialog(root, "DialogDaily", new Vector2(620, 900), texts["daily.title"]);
        challenges.DateLabel = UiKit.Text(dialog, "Date", string.Empty, 34, new Vector2(0, 330), Palette.Ink);
        challenges.StreakLabel = UiKit.Text(dialog, "Streak", string.Empty, 30, new Vector2(0, 285), Palette.Leaf);
        // Collects the day labels week by week in one flat list, so a day's position in it is week
        // * 7 + weekday, both counted from 0.
        var days = new List<Label>();
        for (var d = 0; d < 7; d++)
        {
            // Columns are 70 units apart around the middle one: d = 0 lies at x = -210, d = 3 at 0
            // and d = 6 at 210. The text keys count from 1, so d = 0 reads "daily.weekday.1".
            UiKit.Text(dialog, "Weekday" + d, texts["daily.weekday." + (d + 1)], 24, new Vector2((d - 3) * 70f, 238), Palette.Grey);
        }

        for (var w = 0; w < DailyResults.CalendarWeeks; w++)
        {
            for (var d = 0; d < 7; d++)
            {
                // The number in the name equals the label's place in the list: w = 2, d = 3 gives
                // "Day17" at x = 0, y = 108. The x formula must match the weekday row's, or the
                // days leave their columns.
                days.Add(UiKit.Text(dialog, "Day" + ((w * 7) + d), string.Empty, 28, new Vector2((d - 3) * 70f, 196 - (w * 44f)), Palette.Ink));
            }
        }

        challenges.CalendarDays = [.. days];

        // Today's ten best, two columns of five, once the service has sent them.
        challenges.TopLines = [.. Enumerable.Range(0, 5).Select(k => UiKit.Text(dialog, "Top" + k, string.Empty, 22, new Vector2(0, 14 - (k * 28f)), Palette.Ink))];
        challenges.TodayLabel = UiKit.Text(dialog, "Today", string.Empty, 30, new Vector2(0, -150), Palette.Ink);
        UiKit.TextButton(dialog, "DailyPlayButton", texts["daily.play"], "button-green", new Vector2(420, 96), new Vector2(0, -225), menu.playClickSound, challenges.PlayDaily);
        challenges.NameLabel = UiKit.Text(dialog, "Name", string.Empty, 24, new Vector2(0, -300), Palette.Ink);
        UiKit.TextButton(dialog, "NameButton", texts["daily.chooseName"], "button-blue", new Vector2(320, 80), new Vector2(0, -370), menu.playClickSound, challenges.AskName);
        // Half the dialog's size is 310 by 450, so the button's centre lies 20 units in from the
        // top right corner. The endless panel keeps the same margin, so a new dialog size needs a
        // new position here.
        UiKit.IconButton(dialog, "CloseButton", "icon-close", new Vector2(290, 430), menu.playClickSound, challenges.CloseDialogs);
        return dialog;
    }

    private static GameObject EndlessPanel(GameObject root, MenuScript menu, ChallengeMenu challenges)
    {
        var texts = GameTexts.For(root.Engine);
        var dialog = UiKit.Dialog(root, "DialogEndless", new Vector2(560, 820), texts["endless.title"]);
        UiKit.Text(dialog, "Caption", texts["endless.caption"], 28, new Vector2(0, 270), Palette.Ink, wrap: 460);
        for (var k = 0; k < ChallengeLevels.Steps; k++)
        {
            // A fresh variable on each pass gives each button its own step. A lambda over k would
            // share the loop's one variable and see its final value at the time of the tap. Steps
            // count from 1: k = 1 makes "Step2" at y = 52.
            var step = k + 1;
            UiKit.TextButton(dialog, "Step" + step, ChallengeLevels.StepName(texts, step), "button-green", new Vector2(320, 92), new Vector2(0, 160 - (k * 108f)), menu.playClickSound, () => challenges.PlayEndless(step));
        }

        UiKit.TextButton(dialog, "CodeButton", texts["endless.enterCode"], "button-blue", new Vector2(320, 92), new Vector2(0, -300), menu.playClickSound, challenges.AskCode);
        UiKit.IconButton(dialog, "CloseButton", "icon-close", new Vector2(260, 390), menu.playClickSound, challenges.CloseDialogs);
        return dialog;
    }

    private static GameObject EntryDialog(GameObject root, MenuScript menu, ChallengeMenu challenges)
    {
        var texts = GameTexts.For(root.Engine);
        var dialog = UiKit.Dialog(root, "DialogEntry", new Vector2(560, 420), texts["entry.codeTitle"]);
        UiKit.Picture(dialog, "Field", "panel", new Vector2(440, 90), new Vector2(0, 20), 20f);
        var line = UiKit.Text(dialog, "Line", "_", 40, new Vector2(0, 20), Palette.Ink);
        // The entry must be set before the OK button is made, because the button binds to Submit
        // on the instance held at that moment; assigning another entry later would not reach the
        // button. The label is created earlier still, as the setup callback hands it over.
        challenges.Entry = dialog.AddComponent<TextEntry>(e => e.Line = line);
        UiKit.TextButton(dialog, "OkButton", texts["entry.ok"], "button-green", new Vector2(240, 92), new Vector2(-128, -120), menu.playClickSound, challenges.Entry.Submit);
        UiKit.TextButton(dialog, "CancelButton", texts["entry.cancel"], "button-orange", new Vector2(240, 92), new Vector2(128, -120), menu.playClickSound, challenges.CloseDialogs);
        return dialog;
    }
}
