using System.Collections;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Storage;
using Verdanta.Engine.Ui;
using Verdanta.Game.Board;
using Verdanta.Game.Online;

namespace Verdanta.Game.Screens;

/// <summary>
/// The level-select screen: the thirty levels of the current section as a grid. A level is open
/// once the one before it is completed; building the grid is also when section 2 is earned.
/// </summary>
public sealed class LevelScript : Component, IKeyHandler
{
    public const int LevelsPerSection = 30;

    /// <summary>The current section, 1 to 4; 0 until a section is chosen in this process.</summary>
    public static int sectionID;

    /// <summary>Completed level checks in this process; a screen starts one only while it is 5 or less.</summary>
    public static int checkLevelOnlineTime;

    public GameObject? levelGrid;
    public Template[] levelButtonTemplates = [];
    public Sprite? sectionBg;
    public string[] bgList = [];
    public GameObject? changeScene;
    public GameObject? showScene;
    public Label? sectionTitle;
    public readonly List<ServerLevel> needUpdateLevel = [];

    /// <summary>Sets the current section and stores it, saved at once.</summary>
    public static void setSectionID(IPreferences prefs, int id)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        sectionID = id;
        prefs.SetInt(PrefsKeys.SECTION_ID, id);
        prefs.Save();
    }

    /// <summary>The stored section, 1 when none is stored. Leaves <see cref="sectionID"/> alone.</summary>
    public static int getSectionID(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(PrefsKeys.SECTION_ID, 1);
    }

    /// <summary>The stored key of a completed level: "level" + S + "_" + N.</summary>
    public static string ProgressKey(int section, int levelNumber) => "level" + section + "_" + levelNumber;

    public void initLevelButtons(int section)
    {
        if (levelGrid is null || levelButtonTemplates.Length == 0)
        {
            Engine.Log.Line("level grid is not set up");
            return;
        }

        for (var k = 1; k <= LevelsPerSection; k++)
        {
            var open = Engine.Prefs.GetInt(ProgressKey(section, k - 1), 0) != 0;
            var template = levelButtonTemplates[Engine.Random.Range(0, levelButtonTemplates.Length)];
            var button = template.Instantiate(levelGrid);
            if (button.Find("number")?.GetComponent<Label>() is { } number)
            {
                number.Text = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            var level = k - 1;
            button.GetComponent<Button>()?.OnClick.Add(() => playLevel(level));
            var cover = button.Find("disable");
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
        GameScript.selectedLevel = level;
        Engine.Scenes.Load(SceneNames.Play);
    }

    public void backToSection() => Engine.Scenes.Load(SceneNames.Section);

    public void goToHome() => Engine.Scenes.Load(SceneNames.Menu);

    public void nextSection()
    {
        var next = sectionID switch
        {
            1 => Engine.Prefs.GetInt(PrefsKeys.BUY_SECTION_2, 0) == 1 ? 2 : 3,
            2 => 3,
            3 => 4,
            _ => sectionID,
        };
        if (next == sectionID)
        {
            return;
        }

        sectionID = next;
        if (changeScene is null)
        {
            changeSection();
            return;
        }

        changeScene.SetActive(true);
    }

    public void changeSection()
    {
        setSectionID(Engine.Prefs, sectionID);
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
        sectionID = getSectionID(Engine.Prefs);
        if (sectionID is >= 1 and <= 4 && sectionBg is not null && bgList.Length >= sectionID)
        {
            sectionBg.SpriteName = bgList[sectionID - 1];
        }

        if (sectionTitle is not null)
        {
            sectionTitle.Text = SectionNames.Title(sectionID);
        }

        initLevelButtons(sectionID);
        if (LevelUpdates.MayCheck())
        {
            StartTask(checkServerLevel());
        }
    }
}
