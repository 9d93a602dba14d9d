using System.Globalization;
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Marks the level grid once it is built: a done mark on every completed level and a glow
/// around the next one to play (the first open level not yet completed), and the player's place on
/// a level's leaderboard, from the stored keys.
/// </summary>
public sealed class LevelGridMarks : Component
{
    public const string DoneMark = "Done";
    public const string NextGlow = "NextGlow";
    public const string RankMark = "Rank";

    private bool _marked;

    public GameObject? Grid { get; set; }

    protected override void LateUpdate()
    {
        if (_marked || Grid is null || Grid.Children.Count == 0)
        {
            return;
        }

        _marked = true;
        var nextShown = false;
        foreach (var button in Grid.Children)
        {
            if (button.Find("number")?.GetComponent<Label>() is not { } label
                || !int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            {
                continue;
            }

            var locked = button.Find("disable") is { ActiveSelf: true };

            // The player's place on the level's leaderboard, once the service has given one.
            if (LevelRank.Stored(Engine.Prefs, PlaySelection.sectionID, level) is > 0 and var rank)
            {
                UiKit.Text(button, RankMark, "#" + rank.ToString(CultureInfo.InvariantCulture), 22, new Vector2(0, -44), Palette.Cream).Outline = Palette.DeepLeaf;
            }

            var done = Engine.Prefs.GetInt(PrefsKeys.ProgressKey(PlaySelection.sectionID, level), 0) != 0;
            if (done)
            {
                UiKit.Picture(button, DoneMark, "level-done", new Vector2(44), new Vector2(40, 32));
            }
            else if (!locked && !nextShown)
            {
                nextShown = true;
                var glow = UiKit.Picture(button, NextGlow, "level-next", new Vector2(160, 144), Vector2.Zero);
                // It pulses a few times, then holds until the next input.
                SettleWhenIdle.Add(glow.AddComponent<TweenScale>(t =>
                {
                    t.From = new Vector3(0.94f);
                    t.To = new Vector3(1.04f);
                    t.Duration = 0.7f;
                    t.Style = TweenStyle.PingPong;
                }));
            }
        }
    }
}
