using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Play;

/// <summary>
/// The play screen: builds the board of <see cref="PlaySelection.selectedLevel"/> when the screen starts and
/// works out its water every frame. The play rules (limits, win and loss, buttons) sit in the
/// other partial files.
/// </summary>
public sealed partial class GameScript : Component
{
    private static PlayProcessState Process => ProcessState.Current.Play;

    // The operations its timers call by name.
    public GameScript()
    {
        RegisterOperation(CountdownMethod, decreaseTime);
        RegisterOperation(nameof(checkGameOverRotate), checkGameOverRotate);
        RegisterOperation(nameof(checkGameOverTime), checkGameOverTime);
    }

    public GameObject? dialogComplete;
    public GameObject? dialgoPause;
    public GameObject? dialogTutorial;
    public GameObject? dialogGameOver;
    public GameObject? currentLevelText;
    public GameObject? buttonSound;
    public GameObject? dialogNewFunction;
    public GameObject? textDialogNewFunction;

    /// <summary>The rule hint's second line: the level's own limit (its moves or seconds).</summary>
    public GameObject? textDialogNewFunctionLimit;
    public Label? lblRotateCount;
    public static bool hasRotateCount { get => Process.HasRotateCount; set => Process.HasRotateCount = value; }
    public static bool hasTimeRequire { get => Process.HasTimeRequire; set => Process.HasTimeRequire = value; }
    public Template[] soilTemplates = [];
    public List<GameObject> soilList = [];
    public bool isFinish;
    public static bool isGameOver { get => Process.IsGameOver; set => Process.IsGameOver = value; }
    public static bool isComplete { get => Process.IsComplete; set => Process.IsComplete = value; }
    public static int rotateCount { get => Process.RotateCount; set => Process.RotateCount = value; }
    public static int timeRequire { get => Process.TimeRequire; set => Process.TimeRequire = value; }
    public int sproutCount;
    public bool stopFan = true;
    public List<Online.ServerLevel> needUpdateLevel = [];

    /// <summary>Parent of the tiles; the screen's own object when the scene sets none.</summary>
    public GameObject? boardRoot;

    /// <summary>The level map could not be built into a board; the level is neither won nor lost.</summary>
    public bool boardFailed;

    /// <summary>Why the board could not be built, for the log and the screen.</summary>
    public string boardFailureReason = string.Empty;

    // Watered sprouts after the last flow update: more of them now means water just reached one,
    // which plays its sound. The first update only shows how the level starts, so it plays none.
    private int _freshSprouts;
    private bool _flowed;

    public const string TutorialLevel1To19 = "Level1-19Tutorial";
    public const string TutorialLevel3To1 = "Level3-1Tutorial";
    public const string TutorialLevel4To1 = "Level4-1Tutorial";
    public const string HintLimitedRotations = "You have limited rotations";
    public const string HintLimitedTimes = "You have limited times";

    protected override void Start()
    {
        checkSoundStateHook();
        initLevel(PlaySelection.selectedLevel);
        sproutCount = countSprout();
        if (!boardFailed && !offerSavedLevel())
        {
            ShowLevelHint();
        }

        SetTitle();
        if (Online.LevelUpdates.MayCheck())
        {
            startLevelCheck();
        }

        sendStartLevelEvent();
    }

    protected override void Update()
    {
        // Before anything else and in every frame, won ones included: the fan rule reads it.
        stopFan = true;
        if (boardFailed)
        {
            return;
        }

        if (isFinish)
        {
            onFinished();
            return;
        }

        updateFlow();
        var fresh = countFreshSprout();
        if (fresh > _freshSprouts && _flowed)
        {
            playWaterSound();
        }

        _freshSprouts = fresh;
        _flowed = true;
        if (fresh == sproutCount && checkDirtySprout())
        {
            isFinish = true;
        }

        updateLimits();
    }

    // Steps of the start and of a frame that other partial files fill in. Each is private, so
    // the compiler demands its body: losing one is a build error, not a silent no-op.
    private partial void checkSoundStateHook();

    private partial void startLevelCheck();

    private partial void sendStartLevelEvent();

    /// <summary>A frame with the board finished: the win is handled here.</summary>
    private partial void onFinished();

    /// <summary>The end of every frame's cycle: limit labels and game-over tests.</summary>
    private partial void updateLimits();

    /// <summary>The board of the level could not be built; the screen tells the player.</summary>
    private partial void onBoardFailed();

    private static bool IsLevel(int section, int levelNumber) =>
        PlaySelection.sectionID == section && SectionNumbers.LevelNumber(PlaySelection.selectedLevel) == levelNumber;

    private void ShowLevelHint()
    {
        if (IsLevel(1, 19))
        {
            openTutorial(TutorialLevel1To19);
        }
        else if (IsLevel(3, 1))
        {
            openTutorial(TutorialLevel3To1);
        }
        else if (IsLevel(4, 1))
        {
            openTutorial(TutorialLevel4To1);
        }
        else if (IsLevel(1, 12))
        {
            ShowRuleHint(HintLimitedRotations, rotateCount > 0 ? PlayTexts.MovesToWin(rotateCount) : string.Empty);
        }
        else if (SectionNumbers.IsTimeLimitIntro(PlaySelection.sectionID, PlaySelection.selectedLevel))
        {
            ShowRuleHint(HintLimitedTimes, timeRequire > 0 ? PlayTexts.SecondsToWin(timeRequire) : string.Empty);
        }
    }

    private void ShowRuleHint(string text, string limit)
    {
        if (textDialogNewFunction?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }

        if (textDialogNewFunctionLimit?.GetComponent<Label>() is { } second)
        {
            second.Text = limit;
        }

        dialogNewFunction?.SetActive(true);
    }

    private void SetTitle()
    {
        if (currentLevelText?.GetComponent<Label>() is { } title)
        {
            title.Text = "Level " + PlaySelection.sectionID + " - " + SectionNumbers.LevelNumber(PlaySelection.selectedLevel);
        }
    }
}
