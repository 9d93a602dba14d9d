using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Ui;

public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}

/// <summary>
/// A tween runs while it is enabled on an active object: after <see cref="Delay"/> it moves its
/// value from <c>From</c> to <c>To</c> over <see cref="Duration"/> along <see cref="Curve"/>.
/// A one-shot tween disables itself at the end and calls <see cref="OnFinished"/>.
/// </summary>
public abstract class Tween : Component
{
    private double _startTime;
    private bool _started;
    private bool _forward = true;

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    /// <summary>Easing: maps the elapsed fraction to the fraction of the way; null for linear.</summary>
    public AnimationCurve? Curve { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public List<Action> OnFinished { get; } = [];

    /// <summary>Elapsed fraction, 0 to 1.</summary>
    public float Factor { get; private set; }

    /// <summary>Running: enabled on an active object.</summary>
    public bool IsRunning => IsActiveAndEnabled;

    /// <summary>Plays towards <c>To</c> and enables the tween.</summary>
    public void PlayForward()
    {
        _forward = true;
        Enabled = true;
    }

    public void PlayReverse()
    {
        _forward = false;
        Enabled = true;
    }

    /// <summary>Back to the start: the delay counts again from the next frame and the start value is shown.</summary>
    public void ResetToBeginning()
    {
        _started = false;
        Factor = _forward ? 0f : 1f;
        Sample(Factor);
    }

    /// <summary>Shows the value at elapsed fraction <paramref name="factor"/>.</summary>
    public void Sample(float factor)
    {
        var eased = Curve?.Evaluate(factor) ?? factor;
        Apply(eased);
    }

    protected abstract void Apply(float amount);

    protected internal override void Update()
    {
        if (!_started)
        {
            _started = true;
            _startTime = Time.Time + Delay;
        }

        if (Time.Time < _startTime)
        {
            return;
        }

        var elapsed = Duration <= 0f ? 1f : (float)((Time.Time - _startTime) / Duration);
        switch (Style)
        {
            case TweenStyle.Once:
                Factor = Math.Clamp(_forward ? elapsed : 1f - elapsed, 0f, 1f);
                Sample(Factor);
                if (elapsed >= 1f)
                {
                    Enabled = false;
                    foreach (var action in OnFinished.ToArray())
                    {
                        action();
                    }
                }

                break;
            case TweenStyle.Loop:
                Factor = elapsed - MathF.Floor(elapsed);
                Sample(_forward ? Factor : 1f - Factor);
                break;
            case TweenStyle.PingPong:
                var cycle = elapsed % 2f;
                Factor = cycle <= 1f ? cycle : 2f - cycle;
                Sample(_forward ? Factor : 1f - Factor);
                break;
        }
    }

    protected internal override void OnEnable() => _started = false;

    /// <summary>Counts the delay and duration again from the next frame, without sampling.</summary>
    protected void Restart() => _started = false;

    protected static Vector3 Lerp(Vector3 from, Vector3 to, float amount) => from + ((to - from) * amount);
}

public sealed class TweenScale : Tween
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Gets or adds the scale tween of <paramref name="target"/> and restarts it from the current scale.</summary>
    public static TweenScale Begin(GameObject target, float duration, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = target.GetComponent<TweenScale>() ?? target.AddComponent<TweenScale>(t => t.Enabled = false);
        tween.From = target.LocalScale;
        tween.To = scale;
        tween.Duration = duration;
        tween.Style = TweenStyle.Once;
        tween.PlayForward();
        tween.Restart();
        return tween;
    }

    protected override void Apply(float amount) => GameObject.LocalScale = Lerp(From, To, amount);
}

public sealed class TweenPosition : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Apply(float amount) => GameObject.LocalPosition = Lerp(From, To, amount);
}

/// <summary>Turns its object about the axis out of the screen; angles in degrees, only Z is used.</summary>
public sealed class TweenRotation : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Apply(float amount) => GameObject.LocalAngle = From.Z + ((To.Z - From.Z) * amount);
}
