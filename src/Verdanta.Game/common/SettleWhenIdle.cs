using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Common;

/// <summary>
/// Brings a looping decorative tween (a glow's or a ring's swell) to rest once nothing has been
/// pressed, moved or typed for a few seconds, and starts it again on the next input. A screen
/// left alone then stops changing, so the host has nothing to draw again. The tween stops where
/// a loop begins, so neither the rest nor the wake-up shows a jump.
/// </summary>
public sealed class SettleWhenIdle : Component
{
    /// <summary>How long the motion goes on after the last input (or after it was shown).</summary>
    public const float AwakeSeconds = 4f;

    private double _awakeSince;
    private float _lastFactor;
    private bool _falling;

    public Tween? Motion { get; set; }

    /// <summary>At rest: the tween is stopped at its start value until the next input.</summary>
    public bool Settled { get; private set; }

    protected override void OnEnable()
    {
        _awakeSince = Time.Time;
        if (Settled)
        {
            Wake();
        }
    }

    protected override void LateUpdate()
    {
        if (Motion is null)
        {
            return;
        }

        var lastInput = Engine.Input.LastEventTime;
        if (Settled)
        {
            if (lastInput > _awakeSince)
            {
                Wake();
            }

            return;
        }

        if (!Motion.IsRunning)
        {
            return;
        }

        _awakeSince = Math.Max(_awakeSince, lastInput);
        var factor = Motion.Factor;
        var atLoopStart = Motion.Style == TweenStyle.PingPong ? _falling && factor >= _lastFactor : factor < _lastFactor;
        _falling = factor < _lastFactor;
        _lastFactor = factor;
        if (atLoopStart && Time.Time - _awakeSince >= AwakeSeconds)
        {
            Motion.Enabled = false;
            Motion.Sample(0f);
            Settled = true;
        }
    }

    private void Wake()
    {
        Settled = false;
        _awakeSince = Time.Time;
        _lastFactor = 0f;
        _falling = false;
        if (Motion is not null)
        {
            Motion.Enabled = true;
        }
    }

    /// <summary>Lets <paramref name="motion"/> settle when the game is left alone.</summary>
    public static T Add<T>(T motion)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(motion);
        motion.GameObject.AddComponent<SettleWhenIdle>(s => s.Motion = motion);
        return motion;
    }
}
