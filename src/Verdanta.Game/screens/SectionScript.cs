/*
 * Lets the player pick a section by button or key and passes the choice to the level screen
 * through the stored section number. Start dims section 2's button while it is locked and
 * schedules the centring of the list on the stored section. Keys and buttons end in the same open
 * methods, which store the section before loading the level scene, because that scene reads it
 * back when it starts.
 */
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>
/// The section screen: the four islands in a scroll list. Sections 1, 3 and 4 are always open;
/// section 2 opens once earned and otherwise answers with a toast.
/// </summary>
public sealed class SectionScript : Component, IKeyHandler
{
    private static readonly Rgba LockedGrey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Start schedules this method by name through Invoke, so the name is registered in the
    /// constructor, ahead of Start.
    /// </summary>
    public SectionScript() => RegisterOperation(nameof(centerOnCurrentSection), centerOnCurrentSection);

    public ScrollList? scrollView;
    public GameObject[] sectionList = [];
    public ToastMessage? toast;
    public GameObject? buttonSound;
    public int clickedSection;

    /// <summary>
    /// LevelScript.initLevelButtons stores the 1 that opens the section; a missing key reads as 0,
    /// so it starts locked.
    /// </summary>
    public static bool IsSection2Open(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Prefs.GetInt(PrefsKeys.BUY_SECTION_2, 0) != 0;
    }

    public void openSection1() => Open(1);

    /// <summary>
    /// Checks the lock before storing anything, so a refused attempt leaves the stored section as
    /// it was. clickedSection is set first because openDialogPurchase shows its toast only when it
    /// is 2.
    /// </summary>
    public void openSection2()
    {
        clickedSection = 2;
        if (!IsSection2Open(Engine))
        {
            openDialogPurchase();
            return;
        }

        PlaySelection.setSectionID(Engine.Prefs, 2);
        Engine.Scenes.Load(SceneNames.Level);
    }

    public void openSection3() => Open(3);

    public void openSection4() => Open(4);

    public void openDialogPurchase()
    {
        if (clickedSection == 2)
        {
            // Building island 1's grid earns island 2 once level 14 is complete (it finds button 15
            // open), so the hint names level 14.
            toast?.show(GameTexts.For(Engine)["islands.locked"]);
        }
    }

    public void checkSoundState() => SoundSetting.checkSoundState(Engine, buttonSound);

    public void changeSoundState() => SoundSetting.changeSoundState(Engine, buttonSound);

    public void goToHome() => Engine.Scenes.Load(SceneNames.Menu);

    public void playClickSound() => GameObject.GetComponent<AudioSource>()?.Play();

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Escape:
                goToHome();
                return true;
            case Key.M:
                changeSoundState();
                return true;
            case Key.Left:
                scrollView?.CenterOn(Math.Max(0, scrollView.CenteredIndex - 1));
                return true;
            case Key.Right:
                // Stops at the last card: with four cards, index 3 gives Min(3, 4) = 3.
                scrollView?.CenterOn(Math.Min(sectionList.Length - 1, (scrollView?.CenteredIndex ?? 0) + 1));
                return true;
            case Key.Enter:
            case Key.Space:
                OpenCentred();
                return true;
            default:
                return false;
        }
    }

    protected override void Start()
    {
        checkSoundState();
        // Index 1 is section 2's card. Only its colours change, so a click can still reach
        // openSection2 and get the toast.
        if (!IsSection2Open(Engine) && sectionList.Length > 1 && sectionList[1].GetComponent<Button>() is { } section2)
        {
            section2.NormalColor = LockedGrey;
            section2.PressedColor = LockedGrey;
        }

        clickedSection = 0;
        Invoke(nameof(centerOnCurrentSection), 0.2f);
    }

    private void centerOnCurrentSection()
    {
        // Cards are in island order, so the stored island's card is its number less one.
        var section = PlaySelection.getSectionID(Engine.Prefs);
        // A stored number that is not a valid section centres the first card.
        var entry = SectionNumbers.IsSection(section) ? section - SectionNumbers.First : 0;
        scrollView?.CenterOn(entry);
    }

    private void Open(int section)
    {
        clickedSection = section;
        PlaySelection.setSectionID(Engine.Prefs, section);
        Engine.Scenes.Load(SceneNames.Level);
    }

    private void OpenCentred()
    {
        // The index counts from 0, so index 2 opens section 3. Without a scroll list it counts as
        // index 0 and opens section 1.
        switch ((scrollView?.CenteredIndex ?? 0) + 1)
        {
            case 1:
                openSection1();
                break;
            case 2:
                openSection2();
                break;
            case 3:
                openSection3();
                break;
            default:
                openSection4();
                break;
        }
    }
}
