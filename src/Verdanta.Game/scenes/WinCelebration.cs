using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Play;

namespace Verdanta.Game.Scenes;

/// <summary>
/// A small celebration on the won board before the completion dialog pops: the last water
/// finishes filling, sparkles burst from every sprout and the sprouts bounce. The dialog is on
/// (and its backdrop takes every tap) from the moment the level is won; only its pop waits.
/// </summary>
public sealed class WinCelebration : Component
{
    public const float CelebrationSeconds = 0.9f;

    /// <summary>The longest the fill may hold the dialog back, however long the water's way.</summary>
    public const float MaxFillWait = 1.2f;

    private const int SparklesPerSprout = 8;
    private const float BurstSeconds = 0.8f;
    private const float BurstDistance = 110f;

    private readonly List<(GameObject Sparkle, Vector3 From, Vector3 To)> _sparkles = [];
    private bool _started;
    private bool _popped;
    private double _burstAt;
    private double _popAt;

    public GameScript? Game { get; set; }

    public WaterFillView? Fill { get; set; }

    public GameObject? Layer { get; set; }

    protected override void LateUpdate()
    {
        if (Game is null || !GameScript.isComplete || Game.dialogComplete is not { } dialog)
        {
            return;
        }

        var now = Time.Time;
        if (!_started)
        {
            _started = true;
            var wait = Math.Min(MaxFillWait * GameSettings.MotionScale(Engine), Fill?.SecondsToSettle ?? 0);
            _burstAt = now + wait;
            _popAt = _burstAt + (CelebrationSeconds * GameSettings.MotionScale(Engine));
            Burst();
        }

        DrawBurst(now);
        if (_popped)
        {
            return;
        }

        // Until then the pop's tween is held at its start, so it begins (delay and all) once the
        // celebration is over; the dialog opened, with its sound, when the level was won.
        _popped = now >= _popAt;
        if (!_popped && dialog.GetComponent<TweenScale>() is { } pop)
        {
            pop.ResetToBeginning();
        }
    }

    private void Burst()
    {
        if (Game is null || Layer is null)
        {
            return;
        }

        for (var pos = 0; pos < Game.Tiles.Count; pos++)
        {
            var tile = Game.TileAt(pos);
            if (!tile.IsEnd || !tile.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var centre = new Vector3(tile.GameObject.WorldPosition, 0);
            for (var i = 0; i < SparklesPerSprout; i++)
            {
                var angle = (MathF.Tau * i / SparklesPerSprout) + (pos * 0.4f);
                var to = centre + (new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * BurstDistance * (i % 2 == 0 ? 1f : 0.7f));
                var sparkle = UiKit.Picture(Layer, "Sparkle", "intro-sparkle", new Vector2(i % 2 == 0 ? 54 : 40), new Vector2(centre.X, centre.Y));
                sparkle.SetActive(false);
                _sparkles.Add((sparkle, centre, to));
            }
        }
    }

    private void DrawBurst(double now)
    {
        var t = (float)((now - _burstAt) / BurstSeconds);
        foreach (var (sparkle, from, to) in _sparkles)
        {
            sparkle.SetActive(t is >= 0f and < 1f);
            if (t is < 0f or >= 1f)
            {
                continue;
            }

            var eased = 1f - ((1f - t) * (1f - t));
            sparkle.LocalPosition = Vector3.Lerp(from, to, eased);
            sparkle.LocalScale = new Vector3(1.2f - (0.6f * t));
            if (sparkle.GetComponent<Sprite>() is { } sprite)
            {
                sprite.Tint = Rgba.White.WithAlpha(1f - (t * t));
            }
        }

        // The sprouts bounce as the sparkles fly.
        if (Game is null || t is < 0f or >= 1f)
        {
            return;
        }

        var bounce = 1f + (0.18f * MathF.Sin(t * MathF.PI * 2f) * (1f - t));
        foreach (var tile in Game.Tiles)
        {
            if (tile is { IsEnd: true, sproutImg: { } sprout })
            {
                sprout.LocalScale = new Vector3(bounce, bounce, 1f);
            }
        }
    }
}
