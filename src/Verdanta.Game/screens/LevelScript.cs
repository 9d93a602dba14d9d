using System.Collections;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Online;

namespace Verdanta.Game.Screens;

/// <summary>
/// The level-select screen: the thirty levels of the current section as a grid. A level is open
/// once the one before it is completed; building the grid is also when section 2 is earned.
/// </summary>
public sealed class LevelScript : Component, IKeyHandler
{
    public GameObject? levelGrid;
    public Template[] levelButtonTemplates = [];
    public Sprite? sectionBg;
    public string[] bgList = [];
    public GameObject? changeScene;
    public GameObject? showScene;
    public Label? sectionTitle;
    public readonly List<ServerLevel> needUpdateLevel = [];

    /// <summary>The button of the furthest open level of the section shown: where the keyboard focus starts.</summary>
    public Button? NextToPlay { get; private set; }

    // Faces, in template order: leaf, water, amber, berry, moss; the islands' colours are the
    // meadow's leaf, the marsh's moss, the dunes' amber and the fjord's icy water.
    private static readonly int[] _islandFaces = [0, 4, 2, 1];

    /// <summary>
    /// The face every button of an island wears: the island's own colour, the same on every visit,
    /// instead of one drawn at random per button, which meant nothing.
    /// </summary>
    public static int FaceOf(int section, int faces)
    {
        var face = section >= 1 && section <= _islandFaces.Length ? _islandFaces[section - 1] : 0;
        return faces <= 0 ? 0 : face % faces;
    }

    public void initLevelButtons(int section)
    {
        if (levelGrid is null || levelButtonTemplates.Length == 0)
        {
            Engine.Log.Line("level grid is not set up");
            return;
        }

        NextToPlay = null;
        for (var k = 1; k <= SectionNumbers.LevelsPerSection; k++)
        {
            var open = Engine.Prefs.GetInt(PrefsKeys.ProgressKey(section, k - 1), 0) != 0;
            var template = levelButtonTemplates[FaceOf(section, levelButtonTemplates.Length)];
            var button = template.Instantiate(levelGrid);
            if (button.Find("number")?.GetComponent<Label>() is { } number)
            {
                number.Text = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            StarMarks.Show(button.Find(StarMarks.RowName), LevelScore.StoredStars(Engine.Prefs, section, k));
            var level = k - 1;
            button.GetComponent<Button>()?.OnClick.Add(() => playLevel(level));
            var cover = button.Find("disable");
            if (open || k == 1)
            {
                NextToPlay = button.GetComponent<Button>();
            }

            if (open)
            {
                cover?.SetActive(false);
                if (k == 15)
                {
                    Engine.Prefs.SetInt(PrefsKeys.BUY_SECTION_2, 1);
                    Engine.Prefs.Save();
                }
            }
            else
            {
                cover?.SetActive(true);
                if (k == 1)
                {
                    cover?.SetActive(false);
                }
                else if (button.GetComponent<BoxCollider>() is { } collider)
                {
                    collider.Enabled = false;
                }
            }

            button.LocalScale = System.Numerics.Vector3.One;
            levelGrid.GetComponent<Grid>()?.Reposition();
        }
    }

    /// <summary>Asks the service for newer maps of the current section and downloads them (background request of this screen).</summary>
    public IEnumerator checkServerLevel() => LevelUpdates.checkServerLevel(this, needUpdateLevel, LevelCheckStyle.LevelSelect);

    public IEnumerator downloadLevel(ServerLevel item) => LevelUpdates.downloadLevel(this, item, LevelCheckStyle.LevelSelect);

    public void playLevel(int level)
    {
        playClickSound();
        PlaySelection.selectedLevel = level;
        PlaySelection.customLevel = null;
        Engine.Scenes.Load(SceneNames.Play);
    }

    public void backToSection() => Engine.Scenes.Load(SceneNames.Section);

    public void goToHome() => Engine.Scenes.Load(SceneNames.Menu);

    public void nextSection()
    {
        var next = PlaySelection.sectionID switch
        {
            1 => Engine.Prefs.GetInt(PrefsKeys.BUY_SECTION_2, 0) == 1 ? 2 : 3,
            2 => 3,
            3 => 4,
            _ => PlaySelection.sectionID,
        };
        if (next == PlaySelection.sectionID)
        {
            return;
        }

        PlaySelection.sectionID = next;
        if (changeScene is null)
        {
            changeSection();
            return;
        }

        changeScene.SetActive(true);
    }

    public void changeSection()
    {
        PlaySelection.setSectionID(Engine.Prefs, PlaySelection.sectionID);
        Engine.Scenes.Load(SceneNames.Level);
    }

    public void disableShowScene() => showScene?.SetActive(false);

    public void playClickSound() => GameObject.GetComponent<AudioSource>()?.Play();

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Escape:
                backToSection();
                return true;
            case Key.Right:
                nextSection();
                return true;
            case Key.M:
                SoundSetting.changeSoundState(Engine, null);
                return true;
            default:
                return false;
        }
    }

    protected override void Start()
    {
        PlaySelection.sectionID = PlaySelection.getSectionID(Engine.Prefs);
        if (SectionNumbers.IsSection(PlaySelection.sectionID) && sectionBg is not null && bgList.Length >= PlaySelection.sectionID)
        {
            sectionBg.SpriteName = bgList[PlaySelection.sectionID - 1];
        }

        if (sectionTitle is not null)
        {
            sectionTitle.Text = SectionNames.Title(GameTexts.For(Engine), PlaySelection.sectionID);
        }

        initLevelButtons(PlaySelection.sectionID);
        if (LevelUpdates.MayCheck())
        {
            StartTask(checkServerLevel());
        }
    }
}
