using System.Globalization;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>
/// The statistics screen: every island together, or one island at a time (the arrows, or the
/// arrow buttons, go round all, 1, 2, 3, 4). The daily streak's line shows once the daily level
/// has stored a streak. Esc goes back to the menu.
/// </summary>
public sealed class StatisticsScript : Component, IKeyHandler
{
    /// <summary>The rows' values, in the order of <see cref="Rows"/>.</summary>
    public static readonly string[] Rows =
    [
        "stats.levelsDone", "stats.stars", "stats.threeStars", "stats.noHint", "stats.hints", "stats.undos", "stats.time", "stats.dailyStreak",
    ];

    /// <summary>0 for every island together, else the island shown.</summary>
    public int shown;

    public Label? selection;
    public Label[] values = [];

    /// <summary>The daily streak's row (name and value), hidden until a streak is stored.</summary>
    public GameObject[] dailyRow = [];

    public void previous() => Show((shown + SectionNumbers.Last) % (SectionNumbers.Last + 1));

    public void next() => Show((shown + 1) % (SectionNumbers.Last + 1));

    public void goToHome() => Engine.Scenes.Load(SceneNames.Menu);

    public void playClickSound() => GameObject.GetComponent<AudioSource>()?.Play();

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Left:
                previous();
                return true;
            case Key.Right:
                next();
                return true;
            case Key.Escape:
                goToHome();
                return true;
            default:
                return false;
        }
    }

    public void Show(int section)
    {
        shown = Math.Clamp(section, 0, SectionNumbers.Last);
        var texts = GameTexts.For(Engine);
        var stats = PlayStats.Read(Engine.Prefs, shown);
        if (selection is not null)
        {
            selection.Text = shown == 0 ? texts["stats.all"] : SectionNames.Title(texts, shown);
        }

        string[] figures =
        [
            texts.Format("stats.outOf", stats.LevelsDone, stats.Levels),
            texts.Format("stats.outOf", stats.Stars, stats.Levels * LevelScore.MaxStars),
            texts.Format("stats.outOf", stats.ThreeStarLevels, stats.Levels),
            Number(stats.WonWithoutHint),
            Number(stats.Hints),
            Number(stats.Undos),
            PlayedTime(texts, stats.Seconds),
            texts.Format("stats.days", Engine.Prefs.GetInt(PlayStats.DailyStreakKey, 0), Engine.Prefs.GetInt(PlayStats.DailyBestKey, 0)),
        ];
        for (var i = 0; i < values.Length && i < figures.Length; i++)
        {
            values[i].Text = figures[i];
        }

        var daily = shown == 0 && Engine.Prefs.HasKey(PlayStats.DailyStreakKey);
        foreach (var part in dailyRow)
        {
            part.SetActive(daily);
        }
    }

    /// <summary>"3 h 12 min", or "12 min" under an hour.</summary>
    public static string PlayedTime(GameTexts texts, long seconds)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var minutes = Math.Max(0, seconds) / 60;
        return minutes >= 60 ? texts.Format("stats.hoursMinutes", minutes / 60, minutes % 60) : texts.Format("stats.minutes", minutes);
    }

    protected override void Start()
    {
        SoundSetting.checkSoundState(Engine, null);
        Show(shown);
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
