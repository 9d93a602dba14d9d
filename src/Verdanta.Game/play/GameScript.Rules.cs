using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Ads;
using Verdanta.Game.Common;

namespace Verdanta.Game.Play;

/// <summary>The play rules: limits, win and loss, the screen's buttons and its three sounds.</summary>
public sealed partial class GameScript : IKeyHandler
{
    /// <summary>The game-over dialog's title says which limit ended the level (ids of the string table).</summary>
    public const string OutOfMoves = "play.outOfMoves";
    public const string OutOfTime = "play.outOfTime";

    private const float GameOverTestDelay = 0.1f;
    private const int ClickSound = 0;
    private const int WinSound = 1;
    private const int GameOverSound = 2;
    private const int WaterSound = 3;

    private readonly List<AudioSource> _sounds = [];
    private int _shownMoves = int.MinValue;
    private int _shownSeconds = int.MinValue;
    private string _movesText = string.Empty;
    private string _timeText = string.Empty;

    /// <summary>What "Next" does on a daily or endless level; set by the challenge control.</summary>
    public Action? challengeNext;

    /// <summary>Shown instead of the board when the level's map cannot be built.</summary>
    public GameObject? dialogLoadFailed;

    /// <summary>The countdown tick, once a second while a time limit runs.</summary>
    public void decreaseTime()
    {
        timeRequire--;
        SetLimitText(Texts.Format("play.timeLeft", timeRequire));
        if (timeRequire == 0)
        {
            stopCountdown();
        }
    }

    // A test scheduled in the winning frame can fall due in the frame that handles the win, when
    // completeGame has just cleared isFinish (a 0.1 s frame does it): a won level is never lost.
    public void checkGameOverRotate()
    {
        if (isGameOver || rotateCount != 0 || isFinish || isComplete)
        {
            return;
        }

        SetLimitText(Texts.Format("play.movesLeft", 0));
        LoseLevel(OutOfMoves);
    }

    public void checkGameOverTime()
    {
        if (isGameOver || timeRequire != 0 || isFinish || isComplete)
        {
            return;
        }

        SetLimitText(Texts.Format("play.timeLeft", 0));
        LoseLevel(OutOfTime);
    }

    public void completeGame()
    {
        isComplete = true;
        playWinSound();
        var section = PlaySelection.sectionID;
        var levelNumber = SectionNumbers.LevelNumber(PlaySelection.selectedLevel);
        var custom = PlaySelection.customLevel;
        // A daily or endless level is no island's level: its result is the challenge control's.
        if (ChallengePlay.Current is null && custom is null)
        {
            Engine.Prefs.SetInt(PrefsKeys.ProgressKey(section, levelNumber), 1);
            if (!hintUsed)
            {
                Engine.Prefs.SetInt(PlayStats.NoHintKey(section, levelNumber), 1);
            }

            Engine.Prefs.Save();
        }

        dialogComplete?.SetActive(true);
        if (dialogComplete?.Find("level")?.GetComponent<Label>() is { } label)
        {
            label.Text = custom?.Title ?? (ChallengePlay.Current is { } challenge ? Challenges.ChallengeLevels.ShownTitle(Texts, challenge) : section + " - " + levelNumber);
        }

        custom?.Won?.Invoke(this, movesUsed);

        showScore();

        isFinish = false;
        stopCountdown();
    }

    public void nextLevel()
    {
        if (PlaySelection.customLevel is { } custom)
        {
            Engine.Scenes.Load(custom.ReturnScene);
            return;
        }

        if (ChallengePlay.Current is not null)
        {
            challengeNext?.Invoke();
            return;
        }

        if (PlaySelection.selectedLevel >= 1)
        {
            AdController.ShowInterstitial();
        }

        if (PlaySelection.selectedLevel >= SectionNumbers.LastLevelIndex)
        {
            Engine.Scenes.Load(SceneNames.Level);
            return;
        }

        PlaySelection.selectedLevel++;
        Engine.Scenes.Load(SceneNames.Play);
    }

    /// <summary>Back to the level list, or for a level outside the sections to where it was opened from.</summary>
    public void toLevelScreen() => LeaveTo(PlaySelection.customLevel?.ReturnScene ?? SceneNames.Level);

    /// <summary>Plays the level again from its start: a try saved in progress goes.</summary>
    public void replay()
    {
        forgetSavedLevel();
        LeaveTo(SceneNames.Play);
    }

    public void toHome() => LeaveTo(SceneNames.Menu);

    public void pauseGame()
    {
        OpenDialog(dialgoPause);
        if (hasTimeRequire)
        {
            stopCountdown();
        }
    }

    public void resumeGame()
    {
        CloseDialog(dialgoPause);
        if (hasTimeRequire)
        {
            startCountdown();
        }
    }

    public void closeTutorial() => CloseDialog(dialogTutorial);

    public void checkSoundState() => SoundSetting.checkSoundState(Engine, buttonSound);

    public void changeSoundState() => SoundSetting.changeSoundState(Engine, buttonSound);

    public void playClickSound() => PlaySound(ClickSound);

    public void playWinSound() => PlaySound(WinSound);

    public void playGameOverSound() => PlaySound(GameOverSound);

    public void playWaterSound() => PlaySound(WaterSound);

    /// <summary>Shares a screenshot of the board (see the share part of this screen).</summary>
    public void shareScreenShot() => shareHook();

    private partial void shareHook();

    private partial void checkSoundStateHook() => checkSoundState();

    private partial void onFinished()
    {
        if (!isComplete)
        {
            completeGame();
        }
    }

    private partial void updateLimits()
    {
        if (hasRotateCount)
        {
            SetLimitText(MovesText());
            if (rotateCount <= 0)
            {
                Invoke(nameof(checkGameOverRotate), GameOverTestDelay);
            }
        }

        if (hasTimeRequire)
        {
            SetLimitText(TimeText());
            if (timeRequire <= 0)
            {
                Invoke(nameof(checkGameOverTime), GameOverTestDelay);
            }
        }
    }

    /// <summary>Desktop shortcuts: Esc pauses or backs out of the open dialog, Enter takes its default, M mutes, R replays, H hints.</summary>
    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Escape:
                BackOut();
                return true;
            case Key.Enter:
            case Key.Space:
                TakeDefault();
                return true;
            case Key.M:
                changeSoundState();
                return true;
            case Key.R:
                replay();
                return true;
            case Key.H:
                hint();
                return true;
            case Key.Pause:
                togglePause();
                return true;
            default:
                return false;
        }
    }

    private partial void onBoardFailed() => dialogLoadFailed?.SetActive(true);

    private enum DialogShown
    {
        None,
        LoadFailed,
        NoWin,
        Tutorial,
        RuleHint,
        Pause,
        Complete,
        GameOver,
    }

    /// <summary>The dialog a key acts on: the topmost one that is open.</summary>
    private DialogShown CurrentDialog()
    {
        static bool IsOpen(GameObject? dialog) => dialog is { ActiveSelf: true };

        return boardFailed ? DialogShown.LoadFailed
            : IsOpen(hintControl?.dialogNoWin) ? DialogShown.NoWin
            : IsOpen(dialogTutorial) ? DialogShown.Tutorial
            : IsOpen(dialogNewFunction) ? DialogShown.RuleHint
            : IsOpen(dialgoPause) ? DialogShown.Pause
            : IsOpen(dialogComplete) ? DialogShown.Complete
            : IsOpen(dialogGameOver) ? DialogShown.GameOver
            : DialogShown.None;
    }

    private void BackOut()
    {
        switch (CurrentDialog())
        {
            case DialogShown.NoWin:
                hintControl?.closeNoWin();
                break;
            case DialogShown.Tutorial:
                closeTutorial();
                break;
            case DialogShown.RuleHint:
                closeDialogFunctionAndCountTime();
                break;
            case DialogShown.Pause:
                resumeGame();
                break;
            case DialogShown.LoadFailed:
            case DialogShown.Complete:
            case DialogShown.GameOver:
                toLevelScreen();
                break;
            default:
                pauseGame();
                break;
        }
    }

    private void TakeDefault()
    {
        switch (CurrentDialog())
        {
            case DialogShown.Complete:
                nextLevel();
                break;
            case DialogShown.GameOver:
                replay();
                break;
            case DialogShown.NoWin when hintControl?.noWinReplay is { ActiveSelf: true }:
                replay();
                break;
            case DialogShown.None:
                break;
            default:
                BackOut();
                break;
        }
    }

    // The label texts are rebuilt only when their number changes, so a frame allocates nothing.
    private string MovesText()
    {
        if (rotateCount != _shownMoves)
        {
            _shownMoves = rotateCount;
            _movesText = Texts.Format("play.movesLeft", rotateCount);
        }

        return _movesText;
    }

    private string TimeText()
    {
        if (timeRequire != _shownSeconds)
        {
            _shownSeconds = timeRequire;
            _timeText = Texts.Format("play.timeLeft", timeRequire);
        }

        return _timeText;
    }

    private void LoseLevel(string reason)
    {
        isGameOver = true;
        if (dialogGameOver?.Find("Title")?.GetComponent<Label>() is { } title)
        {
            title.Text = Texts[reason];
        }

        dialogGameOver?.SetActive(true);
        playGameOverSound();
    }

    private void LeaveTo(string scene)
    {
        // A daily or endless level has no level list of its own: its way back is the menu.
        if (ChallengePlay.Current is not null && scene != SceneNames.Play)
        {
            ChallengePlay.Current = null;
            scene = SceneNames.Menu;
        }

        if (PlaySelection.selectedLevel >= 1)
        {
            AdController.ShowInterstitial();
        }

        Engine.Scenes.Load(scene);
    }

    private void PlaySound(int index)
    {
        if (_sounds.Count == 0)
        {
            GameObject.GetComponents(_sounds);
        }

        if (index < _sounds.Count)
        {
            _sounds[index].Play();
        }
    }

    private void SetLimitText(string text)
    {
        if (lblRotateCount is not null && lblRotateCount.Text != text)
        {
            lblRotateCount.Text = text;
        }
    }
}
