using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Play;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The completion dialog's stars fill one after another once the dialog has popped open, each
/// with a little pop of its own and a note that climbs with the count. The stars the win earned
/// are <see cref="GameScript.starsEarned"/>; until the par is settled none fill.
/// </summary>
public sealed class StarFill : Component
{
    /// <summary>From the dialog standing open to the first star, and from one star to the next.</summary>
    public const float FirstStarDelay = 0.15f;
    public const float StarInterval = 0.35f;

    private const float PopSeconds = 0.25f;
    private const float PopScale = 0.45f;

    private readonly double[] _filledAt = [double.NaN, double.NaN, double.NaN];
    private double _openAt = double.NaN;

    public GameScript? Game { get; set; }

    /// <summary>The sound of star k is entry k - 1.</summary>
    public IReadOnlyList<AudioSource> Sounds { get; set; } = [];

    /// <summary>Stars filled so far.</summary>
    public int Filled { get; private set; }

    /// <summary>The sound of the k-th star: each one a step higher.</summary>
    public static string SoundName(int star) => "star" + star;

    protected override void LateUpdate()
    {
        if (Game?.dialogComplete is not { ActiveInHierarchy: true } dialog || !GameScript.isComplete)
        {
            return;
        }

        var now = Time.Time;
        if (double.IsNaN(_openAt))
        {
            // Open once the pop has settled at full size (it is held back while the win is celebrated).
            if (dialog.GetComponent<TweenScale>() is { IsRunning: true } || dialog.LocalScale.X < 0.999f)
            {
                return;
            }

            _openAt = now;
        }

        var earned = Game.ScoreSettled ? Math.Min(Game.starsEarned, LevelScore.MaxStars) : 0;
        while (Filled < earned && now >= _openAt + FirstStarDelay + (Filled * StarInterval))
        {
            Fill(Filled, now);
            Filled++;
        }

        for (var k = 0; k < Filled; k++)
        {
            var t = (float)((now - _filledAt[k]) / PopSeconds);
            if (Star(k) is { } star)
            {
                var scale = t is >= 0f and < 1f ? 1f + (PopScale * MathF.Sin(t * MathF.PI)) : 1f;
                star.LocalScale = new Vector3(scale, scale, 1f);
            }
        }
    }

    private void Fill(int k, double now)
    {
        _filledAt[k] = now;
        if (Star(k)?.GetComponent<Sprite>() is { } sprite)
        {
            sprite.Tint = StarColors.Earned;
        }

        if (k < Sounds.Count)
        {
            Sounds[k].Play();
        }
    }

    private GameObject? Star(int k) => GameObject.Find("star" + (k + 1));
}
