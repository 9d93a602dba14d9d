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
    /// <summary>The rows' Values, in the order of <see cref="Rows"/>.</summary>
    public static readonly string[] Rows =
    [
        "stats.levelsDone", "stats.stars", "stats.threeStars", "stats.noHint", "stats.hints", "stats.undos", "stats.time", "stats.dailyStreak",
    ];

    /// <summary>0 for every island together, else the island Shown.</summary>
    public int Shown { get; private set; }

    public Label? Selection { get; set; }

    public IReadOnlyList<Label> Values { get; set; } = [];

    /// <summary>The daily streak's row (name and value), hidden until a streak is stored.</summary>
    public IReadOnlyList<GameObject> DailyRow { get; set; } = [];

    public void Previous() => Show((Shown + SectionNumbers.Last) % (SectionNumbers.Last + 1));

    public void Next() => Show((Shown + 1) % (SectionNumbers.Last + 1));

    public void GoToHome() => Engine.Scenes.Load(SceneNames.Menu);

    public void PlayClickSound() => GameObject.GetComponent<AudioSource>()?.Play();

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Left:
                Previous();
                return true;
            case Key.Right:
                Next();
                return true;
            case Key.Escape:
                GoToHome();
                return true;
            default:
                return false;
        }
    }

    public void Show(int section)
    {
        Shown = Math.Clamp(section, 0, SectionNumbers.Last);
        var texts = GameTexts.For(Engine);
        var stats = PlayStats.Read(Engine.Prefs, Shown);
        if (Selection is not null)
        {
            Selection.Text = Shown == 0 ? texts["stats.all"] : SectionNames.Title(texts, Shown);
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
        for (var i = 0; i < Values.Count && i < figures.Length; i++)
        {
            Values[i].Text = figures[i];
        }

        var daily = Shown == 0 && Engine.Prefs.HasKey(PlayStats.DailyStreakKey);
        foreach (var part in DailyRow)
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
        Show(Shown);
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
