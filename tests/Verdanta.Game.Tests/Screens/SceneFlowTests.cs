/*
 * Follows the player's way from scene to scene by calling the screens' controller methods and
 * reading which scene is then pending. Open loads a scene, runs a frame and hands back its
 * controller; a call on that controller requests the next scene, and the test reads the request
 * before it runs another frame. The preferences belong to the harness, so what one step stores,
 * such as the watched intro or the chosen section, decides what the next step does.
 */
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Screens;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class SceneFlowTests
{
    private readonly PlayHarness _world = new();

    /// <summary>
    /// Asks each root object in turn for the controller. A miss throws with the scene and type in
    /// the message, so a test fails here and not later on a null.
    /// </summary>
    private T Open<T>(string scene)
        where T : Component
    {
        _world.Engine.Scenes.Load(scene);
        _world.Frame();
        foreach (var root in _world.Engine.Roots)
        {
            if (root.GetComponent<T>() is { } controller)
            {
                return controller;
            }
        }

        throw new InvalidOperationException(scene + " has no " + typeof(T).Name);
    }

    [Fact]
    public void Play_opens_the_intro_until_it_has_been_watched_to_its_end()
    {
        Open<MenuScript>(SceneNames.Menu).playLastLevel();
        Assert.Equal(SceneNames.Intro, _world.Engine.Scenes.PendingScene);

        Open<IntroControl>(SceneNames.Intro).toLevelScene();
        Assert.Equal(SceneNames.Level, _world.Engine.Scenes.PendingScene);
        Assert.Equal(1, _world.Engine.Prefs.GetInt(PrefsKeys.INTRO));
        Assert.True(_world.Files.Exists(PlayHarness.DataFolder + "/prefs.json"), "the intro's end is saved at once");

        // The same call as in the first step; only the stored intro flag differs, and now it leads
        // straight to the levels.
        Open<MenuScript>(SceneNames.Menu).playLastLevel();
        Assert.Equal(SceneNames.Level, _world.Engine.Scenes.PendingScene);
    }

    public static TheoryData<int, bool, string?> SectionOpenCases => new()
    {
        // section, section 2 earned, scene loaded (null: stays)
        { 1, false, SceneNames.Level },
        { 2, false, null },
        { 2, true, SceneNames.Level },
        { 3, false, SceneNames.Level },
        { 4, false, SceneNames.Level },
    };

    [Theory]
    [MemberData(nameof(SectionOpenCases))]
    public void Opening_a_section_stores_it_unless_section_2_is_still_closed(int section, bool earned, string? scene)
    {
        if (earned)
        {
            _world.Engine.Prefs.SetInt(PrefsKeys.BUY_SECTION_2, 1);
        }

        var sections = Open<SectionScript>(SceneNames.Section);
        Action[] opens = [sections.openSection1, sections.openSection2, sections.openSection3, sections.openSection4];
        // Sections count from 1 and the array from 0.
        opens[section - 1]();

        Assert.Equal(scene, _world.Engine.Scenes.PendingScene);
        // Nothing was stored beforehand, so a refused section 2 must leave the default of 1 to be
        // read back.
        Assert.Equal(scene is null ? 1 : section, PlaySelection.getSectionID(_world.Engine.Prefs));
        if (scene is null)
        {
            _world.Frame();
            var toast = _world.Engine.FindActive("Toast");
            Assert.NotNull(toast);
            Assert.Equal("Complete level 1-14 to unlock", toast.Find("msg")!.GetComponent<Verdanta.Engine.Ui.Label>()!.Text);
        }
    }

    /// <summary>
    /// The card index is the section less one. Card 0 has no previous arrow, card 3 has no next
    /// arrow, and cards 1 and 2 have both.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void The_islands_screen_turns_to_the_stored_island_with_an_arrow_only_where_another_island_lies(int section, int card)
    {
        PlaySelection.setSectionID(_world.Engine.Prefs, section);

        var sections = Open<SectionScript>(SceneNames.Section);
        _world.Seconds(0.5f);

        Assert.Equal(card, sections.scrollView!.CenteredIndex);
        Assert.Equal(card > 0, _world.Engine.FindActive("PreviousButton") is not null);
        Assert.Equal(card < 3, _world.Engine.FindActive("NextButton") is not null);
    }

    [Fact]
    public void Getting_the_stored_section_leaves_the_current_one_alone()
    {
        // The static value is set to 3 while the preferences are still empty. Reading must give
        // the stored default, 1, without writing it over the static one.
        PlaySelection.sectionID = 3;

        Assert.Equal(1, PlaySelection.getSectionID(_world.Engine.Prefs));
        Assert.Equal(3, PlaySelection.sectionID);
    }

    [Fact]
    public void A_level_button_plays_its_level_and_the_play_screen_leads_back()
    {
        var levels = Open<LevelScript>(SceneNames.Level);
        Assert.Equal(1, PlaySelection.sectionID);

        // The argument counts from 0, so this is the button of level 1.
        levels.playLevel(0);
        Assert.Equal(0, PlaySelection.selectedLevel);
        Assert.Equal(SceneNames.Play, _world.Engine.Scenes.PendingScene);

        var play = Open<GameScript>(SceneNames.Play);
        play.toLevelScreen();
        Assert.Equal(SceneNames.Level, _world.Engine.Scenes.PendingScene);
        // No frame has run since the previous request, so this one takes its place as the pending
        // scene.
        play.toHome();
        Assert.Equal(SceneNames.Menu, _world.Engine.Scenes.PendingScene);
    }

    /// <summary>
    /// Section 2 is passed over until it is earned, so 1 leads to 3, or to 2 once earned. Section 4
    /// is the last and leads nowhere.
    /// </summary>
    [Theory]
    [InlineData(1, false, 3)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 3)]
    [InlineData(3, false, 4)]
    [InlineData(4, false, 4)]
    public void Next_section_moves_to_the_next_open_one(int from, bool earned, int to)
    {
        _world.Engine.Prefs.SetInt(PrefsKeys.SECTION_ID, from);
        if (earned)
        {
            _world.Engine.Prefs.SetInt(PrefsKeys.BUY_SECTION_2, 1);
        }

        var levels = Open<LevelScript>(SceneNames.Level);
        var reloads = 0;
        // Subscribed after the screen has been opened, so that opening it is not counted.
        _world.Engine.Scenes.Loaded += _ => reloads++;
        levels.nextSection();
        _world.Seconds(1f);

        // The transition overlay runs first; its end stores the section and rebuilds the screen.
        Assert.Equal(to, PlaySelection.getSectionID(_world.Engine.Prefs));
        Assert.Equal(from == to ? 0 : 1, reloads);
    }
}
