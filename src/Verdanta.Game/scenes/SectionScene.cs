/*
 * Lays out the island choice and hands its parts to a SectionScript, which holds the click
 * handlers. The script is created disabled, because the buttons need its methods while it needs
 * the finished cards, list, sound button and toast; it is enabled once those are assigned. The
 * scroll list keeps the centred index, and the arrows both change it and are shown or hidden by
 * it. Star rows, progress counts and the padlock are worked out from saved data while building.
 * Progress and BuildToast are public and depend only on their arguments.
 */
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>Builds the island choice: four island cards in a scroll list, home, sound and a toast.</summary>
public static class SectionScene
{
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        GameMusic.PlayFor(engine, PlaySelection.getSectionID(engine.Prefs));
        var root = engine.CreateObject("Sections");
        root.AddComponent<AudioSource>(a => a.Clip = "click");
        // Stays disabled until scrollView, sectionList, buttonSound and toast are set near the end
        // of Build, so it does not run with them missing.
        var script = root.AddComponent<SectionScript>(s => s.Enabled = false);

        UiKit.Background(root, "Background", "bg-menu");
        var t = GameTexts.For(engine);
        var heading = UiKit.Text(root, "Heading", t["islands.heading"], 64, new Vector2(0, 500), Palette.Cream);
        heading.Outline = Palette.DeepLeaf;
        UiKit.Place(heading.GameObject, Anchor.Top, new Vector2(0, 300), Anchor.Center);
        UiKit.Layout(root).Add(screen => heading.FontSize = screen.IsWide ? 54 : 64);

        var list = root.CreateChild("scrollView");
        list.LocalPosition = new Vector3(0, 30, 0);
        var scroll = list.AddComponent<ScrollList>(s => s.Spacing = 470);
        // On a wide screen the cards come down to fit under the heading, and the islands either
        // side stay clear of the arrows.
        UiKit.Place(list, Anchor.Center, new Vector2(0, -5), Anchor.Center);
        UiKit.Scale(list, 1f, 0.84f);
        // Entry s - 1 opens island s. The order must match the cards, which are named and numbered
        // from 1 but stored from 0.
        Action[] opens = [script.openSection1, script.openSection2, script.openSection3, script.openSection4];
        var cards = new GameObject[4];
        for (var s = 1; s <= 4; s++)
        {
            var card = UiKit.Button(list, "Section" + s, "panel", new Vector2(420, 560), Vector2.Zero, 40f, script.playClickSound, opens[s - 1]);
            UiKit.Picture(card, "Island", "island-" + s, new Vector2(340, 255), new Vector2(0, 110));
            UiKit.Text(card, "Number", t.Format("islands.number", s), 50, new Vector2(0, -62), Palette.Ink);
            UiKit.Text(card, "Name", SectionNames.Name(t, s), 34, new Vector2(0, -115), Palette.Leaf);
            UiKit.Text(card, "Progress", Progress(engine, s), 34, new Vector2(0, -180), Palette.Ink);
            IslandStars.AddTo(card, engine.Prefs, s, -235);
            cards[s - 1] = card;
        }

        // The lock is decided once, during building. It is a picture laid over the island's own at
        // the same offset; the card's button is still wired to openSection2, so the picture alone
        // refuses nothing.
        if (!SectionScript.IsSection2Open(engine))
        {
            UiKit.Picture(cards[1], "Lock", "level-padlock", new Vector2(110), new Vector2(0, 110));
        }

        UiKit.Layout(root).Add(screen =>
        {
            // Acts only when the spacing really changes, so a layout pass with the same shape
            // leaves a scroll in progress alone. Cards two apart go from 940 to 1360 units when
            // the screen turns wide, so the list is centred again on the same island and snapped
            // there at once. The exact float comparison works because both sides only ever come
            // from the same two constants.
            var spacing = screen.IsWide ? 680f : 470f;
            if (scroll.Spacing != spacing)
            {
                scroll.Spacing = spacing;
                scroll.CenterOn(scroll.CenteredIndex);
                scroll.SnapNow();
            }
        });

        // The index is read at the click, not at building. Math.Max holds it at 0 here, and
        // Math.Min holds it at the last card for the other arrow, so a click at either end asks
        // for the card already centred.
        var previous = UiKit.IconButton(root, "PreviousButton", "icon-next", new Vector2(-300, 30), script.playClickSound, () => scroll.CenterOn(Math.Max(0, scroll.CenteredIndex - 1)));
        UiKit.AddTooltip(previous, Tooltip.PreviousIsland);
        previous.Find("Icon")!.LocalAngle = 180f;
        UiKit.Place(previous, Anchor.Center, new Vector2(-250, -5), Anchor.Center);
        var next = UiKit.IconButton(root, "NextButton", "icon-next", new Vector2(300, 30), script.playClickSound, () => scroll.CenterOn(Math.Min(cards.Length - 1, scroll.CenteredIndex + 1)));
        UiKit.AddTooltip(next, Tooltip.NextIsland);
        UiKit.Place(next, Anchor.Center, new Vector2(250, -5), Anchor.Center);

        // An arrow shows only where there is an island to turn to.
        void ShowArrows(int centred)
        {
            previous.SetActive(centred > 0);
            next.SetActive(centred < cards.Length - 1);
        }

        scroll.Centered += ShowArrows;
        // Called once by hand so that the arrows are right before the first Centered event. With
        // four cards, index 0 hides the left arrow and index 3 the right one.
        ShowArrows(scroll.CenteredIndex);
        var home = UiKit.IconButton(root, "HomeButton", "icon-home", new Vector2(-280, UiKit.BottomRowY), script.playClickSound, script.goToHome);
        UiKit.Place(home, Anchor.BottomLeft, new Vector2(-566, 286), Anchor.TopLeft);
        var sound = UiKit.Button(root, "SoundButton", SoundSetting.SpriteOn, new Vector2(UiKit.RoundButtonSize), new Vector2(280, UiKit.BottomRowY), 0f, script.changeSoundState);
        UiKit.AddTooltip(sound, Tooltip.Sound);
        UiKit.Place(sound, Anchor.BottomRight, new Vector2(566, 286), Anchor.TopRight);

        var toast = BuildToast(root);
        script.scrollView = scroll;
        script.sectionList = cards;
        script.buttonSound = sound;
        script.toast = toast;
        // Must stay after the assignments above, which the script relies on once it runs.
        script.Enabled = true;

        // The arrows turn the islands here; Tab reaches the buttons.
        KeyboardFocus.AddTo(root, static () => false);
        TooltipView.AddTo(root);
    }

    /// <summary>How many of the island's levels are complete, as "12 / 30".</summary>
    public static string Progress(GameEngine engine, int section)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var done = 0;
        // Levels count from 1 up to and including LevelsPerSection. A level with no saved entry
        // reads as 0 and is not counted; any other value counts as complete, whatever its size.
        for (var level = 1; level <= SectionNumbers.LevelsPerSection; level++)
        {
            if (engine.Prefs.GetInt(PrefsKeys.ProgressKey(section, level), 0) != 0)
            {
                done++;
            }
        }

        return done + " / " + SectionNumbers.LevelsPerSection;
    }

    /// <summary>A small panel near the bottom that shows one message at a time.</summary>
    public static ToastMessage BuildToast(GameObject parent, float height = 110f, float fontSize = 36f)
    {
        // The second position below is derived from the height so that the lower edge stays put: a
        // height of 110 puts the centre at -255 + 55 + 10 = -190 and the edge at -245, and a
        // height of 200 gives -145 and again -245.
        var toast = UiKit.Picture(parent, "Toast", "panel", new Vector2(600, height), new Vector2(0, -400), 40f);
        // Above the banner band on either shape.
        UiKit.Place(toast, Anchor.Bottom, new Vector2(0, -255 + (height / 2f) + 10), Anchor.Bottom);
        var text = UiKit.Text(toast, "msg", string.Empty, fontSize, Vector2.Zero, Palette.Ink, wrap: 560);
        // The order matters: the animation is added disabled, the toast is hidden, and only then
        // is the animation enabled. It is therefore never enabled on a visible toast during
        // building.
        var pop = toast.AddComponent<UIScaleAnimation>(a =>
        {
            a.target = toast;
            a.Enabled = false;
        });
        toast.SetActive(false);
        pop.Enabled = true;
        return toast.AddComponent<ToastMessage>(t =>
        {
            t.msg = text.GameObject;
            t.animation = pop;
        });
    }
}
