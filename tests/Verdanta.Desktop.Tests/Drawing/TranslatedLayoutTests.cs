/*
 * Checks that translated texts fit, by measuring them instead of drawing them. The screen test
 * builds an engine for a language and screen, gathers the labels under its roots, swaps in the
 * longest text a label can get while playing, and then looks for misfits and overlaps. The house
 * ad test has no screen to build, so it measures probe labels against widths worked out from the
 * ad's layout. Both go through Measure, which needs the fonts loaded for the test instance, and
 * both gather their problems so that one failure lists them together.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game;
using Verdanta.Game.Common;
using Platform = Verdanta.Game.Platform;

namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>
/// Every screen built in every language, its texts measured with the game's own font as the
/// renderer lays them out: a caption fits its button, a line fits its panel or the screen, a
/// wrapped word fits its wrap width, and no text runs into a text or button beside it.
/// </summary>
public sealed class TranslatedLayoutTests : IDisposable
{
    /// <summary>
    /// Free space on either side of a caption, so a button 200 wide leaves 172 for its text.
    /// </summary>
    private const float CaptionMargin = 14f;
    private const float PanelMargin = 20f;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the fonts are loaded per case and
    /// released in Dispose.
    /// </summary>
    private readonly FontLibrary _fonts = FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "fonts"));

    /// <summary>
    /// Pairs the languages with the screens, so a failing case names one language and one screen.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in GameTexts.Languages)
        {
            foreach (var scene in ScreenNames)
            {
                data.Add(language, scene);
            }
        }

        return data;
    }

    // The play screen also as the daily and an endless level show it (their title, code and rank lines).
    private const string DailyPlay = SceneNames.Play + " daily";
    /// <summary>
    /// Not a scene that can be loaded by name: Build compares against this value and starts a level
    /// instead. The same holds for DailyPlay.
    /// </summary>
    private const string EndlessPlay = SceneNames.Play + " endless";

    /// <summary>
    /// A name added here goes to Scenes.Load unless Build has a branch for it.
    /// </summary>
    private static readonly string[] ScreenNames = [SceneNames.Menu, SceneNames.Intro, SceneNames.Section, SceneNames.Level, SceneNames.Play, DailyPlay, EndlessPlay, SceneNames.Statistics];

    // A name as long as the service takes, of letters of about the average width.
    private const string LongName = "Rosalind_Marsh99";

    // A code of the widest letters its alphabet has.
    private const string WideCode = "MWMWMWMWMW";

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_longest_translation_fits_its_box(string language, string scene)
    {
        var engine = Build(language, scene);
        var texts = GameTexts.For(engine);
        var labels = new List<Label>();
        foreach (var root in engine.Roots)
        {
            root.GetComponentsInChildren(labels);
        }

        var problems = new List<string>();
        foreach (var label in labels)
        {
            FillWithLongest(label, texts);
            if (label.Text.Length > 0)
            {
                problems.AddRange(Misfits(label));
            }
        }

        // Overlaps need a second pass, since a label's neighbours must hold their longest texts
        // too before the boxes are compared.
        foreach (var label in labels.Where(l => l.Text.Length > 0))
        {
            problems.AddRange(Overlaps(label, labels));
        }

        Assert.True(problems.Count == 0, language + " " + scene + ":\n" + string.Join("\n", problems));
    }

    public static TheoryData<string> Languages() => [.. GameTexts.Languages];

    // The house ads' texts: the banner's two lines run from x -140 towards the round play mark at
    // its right end; beside a text line the round mark leaves its square's corner free.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_house_ads_texts_fit_the_banner_and_the_card(string language)
    {
        var texts = GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), language);
        // Only a place to create probe labels; no scene is loaded and no tick is needed to measure
        // them.
        var tree = new GameEngine(new EngineServices());
        var problems = new List<string>();
        void Check(string text, float size, float room)
        {
            var label = tree.CreateObject("probe").AddComponent<Label>(l => (l.Text, l.FontSize) = (text, size));
            var width = Measure(label).Width;
            if (width > room)
            {
                problems.Add("\"" + text + "\" is " + width + " wide in " + room);
            }
        }

        // Distance from the text's left edge at -140 to the mark. Taking 0.3 of the mark's width
        // instead of half lets text reach into the square's free corner: a mark 80 wide centred at
        // 100 would give 100 - 24 + 140 = 216, where half would give 200.
        var bannerRoom = Platform.HouseAds.BannerPlayCenter.X - (Platform.HouseAds.BannerPlaySize.X * 0.3f) + 140f;
        for (var section = 1; section <= 4; section++)
        {
            Check(texts["islands.name." + section], 34, bannerRoom);
            Check(texts["ads.line." + section], 22, bannerRoom);
        }

        Check(texts["ads.playNow"], 40, Platform.HouseAds.PlayNowSize.X - (2 * CaptionMargin));
        // These lines have the screen's width of 720 less a margin of 20 on both sides, which is
        // 680.
        Check(texts["ads.advertisement"], 24, 720 - (2 * PanelMargin));
        Check(texts["ads.rewardEarned"], 24, 720 - (2 * PanelMargin));
        Check(texts.Format("ads.watch", 30), 24, 720 - (2 * PanelMargin));

        Assert.True(problems.Count == 0, language + ":\n" + string.Join("\n", problems));
    }

    public void Dispose() => _fonts.Dispose();

    private static GameEngine Build(string language, string scene)
    {
        // The order matters: the reset comes before the new engine exists, and the language is
        // stored before any scene is registered or loaded, so that the screen is built with it.
        GameSetup.ResetProcessState();
        var engine = new GameEngine(new EngineServices { Resources = GameSetup.BuiltInTexts, Work = new NoBackgroundWork() });
        engine.Prefs.SetString(LanguageSetting.Key, language);
        GameSetup.RegisterScenes(engine);
        if (scene == SceneNames.Play)
        {
            GameSetup.PlayLevel(engine, 4, 30);
        }
        else if (scene == DailyPlay)
        {
            GameSetup.PlayChallenge(engine, "daily");
        }
        else if (scene == EndlessPlay)
        {
            // Having no endless level throws, so the case fails instead of measuring some other
            // screen.
            Game.Challenges.ChallengeStart.Play(engine, Game.Challenges.ChallengeLevels.NextEndless(engine, Game.Challenges.ChallengeLevels.Steps) ?? throw new InvalidOperationException("no endless level"));
        }
        else
        {
            engine.Scenes.Load(scene);
        }

        // One frame runs before anything is measured, so work a screen does in its first update is
        // included.
        engine.Tick(1f / 60f);
        return engine;
    }

    // Texts set while playing get the longest they can say.
    private static void FillWithLongest(Label label, GameTexts texts)
    {
        // Labels are recognised by object name, with the parent's name added where the name alone
        // is too general. The arms for "Value6" and "Value7" must stay above the list pattern,
        // which matches any six-character name starting with "Value" and would take them first. A
        // name without an arm gets no candidates and keeps the text its screen gave it.
        string[] candidates = label.GameObject.Name switch
        {
            "lblRotateCount" => [texts.Format("play.movesLeft", 99), texts.Format("play.timeLeft", 130)],
            "currentLevelText" => [texts.Format("play.title", 4, 30), texts["play.dailyTitle"], texts["play.endlessTitle"]],
            "Objective" => [texts["play.objective"], texts.Format("play.challengeCode", "2026-12-30", "MWMWM-WMWMW"), .. StepNames(texts).Select(step => texts.Format("play.challengeCode", step, "MWMWM-WMWMW"))],
            "Rank" when label.GameObject.Parent?.Name == "dialogComplete" => [texts.Format("play.rank", 9999, 9999), texts["play.chooseNameForBoard"], texts.Format("play.code", WideCode), texts["challenge.noLevel"]],
            "level" when label.GameObject.Parent?.Name == "dialogComplete" => [texts.Format("play.dailyLevel", "2026-12-30"), .. StepNames(texts).Select(step => texts.Format("play.endlessLevel", step))],
            "Streak" => [texts["daily.noStreak"], Game.Common.DailyResults.StreakText(texts, 365)],
            "Today" => [texts["daily.notPlayed"], texts.Format("daily.todayTaps", 999)],
            "Name" when label.GameObject.Parent?.Name == "DialogDaily" => [texts["daily.noName"], texts.Format("daily.playingAsPlace", LongName, 9999)],
            "Title" when label.GameObject.Parent?.Name == "DialogEntry" => [texts["entry.codeTitle"], texts["entry.nameTitle"]],
            "Moves" => [texts.Format("play.tapsUsedFewest", 99, 99)],
            "textDialogNewFunctionLimit" => [texts.Format("play.movesToWin", 26), texts.Format("play.secondsToWin", 130)],
            "textDialogNewFunction" => [texts["play.ruleRotations"], texts["play.ruleTimes"]],
            "Message" when label.GameObject.Parent?.Name == "dialogNoWin" => [texts["hint.noWin"], texts["hint.noHint"]],
            "Title" when label.GameObject.Parent?.Name == "dialogGameOver" => [texts["play.outOfMoves"], texts["play.outOfTime"]],
            "Selection" => [texts["stats.all"], .. Enumerable.Range(1, 4).Select(s => Game.Screens.SectionNames.Title(texts, s))],
            "Value6" => [texts.Format("stats.hoursMinutes", 999, 59)],
            "Value7" => [texts.Format("stats.days", 365, 365)],
            ['V', 'a', 'l', 'u', 'e', _] => [texts.Format("stats.outOf", 360, 360)],
            "SectionTitle" => [.. Enumerable.Range(1, 4).Select(s => Game.Screens.SectionNames.Title(texts, s))],
            "msg" =>
            [
                texts["islands.locked"], texts["menu.progressSetAside"], texts["menu.newVersion"], texts["share.captureFailed"], texts["share.unavailable"], texts["share.saveFailed"],
                texts["daily.nameTaken"], texts["daily.nameInvalid"], texts["daily.needsService"], texts.Format("daily.welcome", LongName), texts["challenge.noLevel"],
                texts["code.none"], texts.Format("code.badLetter", "W"), texts["code.tooShort"], texts["code.damaged"], texts["code.notEndless"], texts["code.unknownRecipe"], texts["code.noLevel"],
            ],
            _ => [],
        };
        // Longest means most characters, not greatest width. The text already on the label
        // competes as well, and on a tie the earlier one stays.
        foreach (var text in candidates)
        {
            if (text.Length > label.Text.Length)
            {
                label.Text = text;
            }
        }
    }

    /// <summary>
    /// Steps are numbered from 1 up to and including Steps.
    /// </summary>
    private static IEnumerable<string> StepNames(GameTexts texts) =>
        Enumerable.Range(1, Game.Challenges.ChallengeLevels.Steps).Select(step => Game.Challenges.ChallengeLevels.StepName(texts, step));

    /// <summary>
    /// Applies the wrap check to any wrapping label, then judges the label either as a button's
    /// caption or as a text on a panel, never both.
    /// </summary>
    private IEnumerable<string> Misfits(Label label)
    {
        var (width, height, widestWord) = Measure(label);
        var node = label.GameObject;
        // A WrapWidth of 0 or less means there is no wrap to check. Words cannot be broken to fit,
        // so the widest one decides, with one unit of tolerance.
        if (label.WrapWidth > 0 && widestWord > label.WrapWidth + 1f)
        {
            yield return Describe(label) + ": a word is " + widestWord + " wide, the wrap " + label.WrapWidth;
        }

        if (node.Parent?.GetComponent<Button>() is not null && node.Parent.GetComponent<Sprite>() is { } face)
        {
            // The margin applies to the width only; the height may fill the button's face.
            if (width > face.Size.X - (2 * CaptionMargin) || height > face.Size.Y)
            {
                yield return Describe(label) + ": " + width + " × " + height + " in a button of " + face.Size.X + " × " + face.Size.Y;
            }

            // The button is the tighter box, so the panel's width is not consulted for a caption.
            yield break;
        }

        // A centred text has its panel's width; one aligned left starts at its position and may run to the panel's edge.
        var room = Room(node);
        // Positions count from the panel's centre. In a room of 720, a left-aligned text at x =
        // -300 has 360 - 20 + 300 = 640 free, and a right-aligned one at x = 300 has the same. A
        // centred text gets 680 wherever it stands.
        var available = label.Align switch
        {
            TextAlign.Left => (room / 2f) - PanelMargin - node.LocalPosition.X,
            TextAlign.Right => (room / 2f) - PanelMargin + node.LocalPosition.X,
            _ => room - (2 * PanelMargin),
        };
        if (width > available)
        {
            yield return Describe(label) + ": " + width + " wide where " + available + " is free";
        }
    }

    // The width a text may take: its panel's (a dialog's "Panel", a card or toast it sits on), else the screen's.
    private static float Room(GameObject node)
    {
        // The nearest ancestor that yields a panel wins, so a card inside a dialog limits its own
        // texts. At one level a child named "Panel" is preferred to the ancestor's own sprite.
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.Find("Panel")?.GetComponent<Sprite>() is { } panel)
            {
                return panel.Size.X;
            }

            if (parent.GetComponent<Sprite>() is { SpriteName: "panel" } own)
            {
                return own.Size.X;
            }
        }

        return 720f;
    }

    /// <summary>
    /// Compares a label with its siblings only, because local positions share an origin just within
    /// one parent. A label without a parent yields nothing.
    /// </summary>
    private IEnumerable<string> Overlaps(Label label, List<Label> labels)
    {
        var parent = label.GameObject.Parent;
        if (parent is null)
        {
            yield break;
        }

        var box = Box(label);
        foreach (var sibling in parent.Children)
        {
            // Inactive siblings are left out, as they are not shown beside the text.
            if (sibling == label.GameObject || !sibling.ActiveSelf)
            {
                continue;
            }

            // The index comparison reports a pair once, from the label that comes first in the
            // list: labels 2 and 5 are compared when 2 is checked, not again for 5.
            if (sibling.GetComponent<Label>() is { Text.Length: > 0 } other && labels.IndexOf(other) > labels.IndexOf(label) && Intersect(box, Box(other)))
            {
                yield return Describe(label) + " runs into " + Describe(other);
            }
            else if (sibling.GetComponent<Button>() is not null && sibling.GetComponent<Sprite>() is { } face)
            {
                var position = new Vector2(sibling.LocalPosition.X, sibling.LocalPosition.Y);
                // The button's scale is applied to its face, so an enlarged or shrunken button is
                // compared at the size it has in its parent.
                var size = face.Size * new Vector2(sibling.LocalScale.X, sibling.LocalScale.Y);
                if (Intersect(box, (position - (size / 2f), position + (size / 2f))))
                {
                    yield return Describe(label) + " runs into the button " + sibling.Name;
                }
            }
        }
    }

    /// <summary>
    /// The position marks the edge a text is aligned to, so the centre is moved by half the width.
    /// A left-aligned text 60 wide at x = -100 is centred at -70 and spans -100 to -40.
    /// </summary>
    private (Vector2 Min, Vector2 Max) Box(Label label)
    {
        var (width, height, _) = Measure(label);
        var shift = label.Align switch
        {
            TextAlign.Left => width / 2f,
            TextAlign.Right => -width / 2f,
            _ => 0f,
        };
        var centre = new Vector2(label.GameObject.LocalPosition.X + shift, label.GameObject.LocalPosition.Y);
        var half = new Vector2(width, height) / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not count: 0 to 10 and 10 to 20 are
    /// apart.
    /// </summary>
    private static bool Intersect((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    // Lines as the renderer breaks them, in virtual units: the widest line, the block's height, the widest word.
    private (float Width, float Height, float WidestWord) Measure(Label label)
    {
        // Update must come before Measure, as it breaks the text into the lines whose widths are
        // then taken. Glyphs are measured at the quantized size and scaled back to the label's
        // own: if 34 were quantized to 40, the factor would be 0.85. Without lines or words the
        // widths are 0, since Max would throw on an empty sequence.
        var layout = new TextLayout();
        layout.Update(label, _fonts);
        var reference = FontLibrary.Quantize(label.FontSize);
        var font = _fonts.Get(reference);
        var toVirtual = label.FontSize / reference;
        layout.Measure(font, reference);
        var width = layout.Widths.Count == 0 ? 0f : layout.Widths.Max() * toVirtual;
        var words = label.Text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var widestWord = words.Length == 0 ? 0f : words.Max(w => font.MeasureString(w).X) * toVirtual;
        return (width, layout.Lines.Count * font.LineHeight * toVirtual, widestWord);
    }

    /// <summary>
    /// Line breaks are shown as bars, so a problem stays on one line of the failure message.
    /// </summary>
    private static string Describe(Label label) => label.GameObject.Parent?.Name + "/" + label.GameObject.Name + " \"" + label.Text.Replace("\n", " | ", StringComparison.Ordinal) + "\"";
}
