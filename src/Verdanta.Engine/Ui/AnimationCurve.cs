/*
 * Turns a time into a value by finding the two neighbouring keys around it and blending their
 * values and slopes. The constructor sorts a copy of the keys by time, and the forward scan in
 * Evaluate relies on that order.
 */
namespace Verdanta.Engine.Ui;

/// <summary>A key of an <see cref="AnimationCurve"/>: time, value and the slopes either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent);

/// <summary>A curve through keys, cubic Hermite between neighbours, flat before the first and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 0; i < _keys.Length - 1; i++)
        {
            var a = _keys[i];
            var b = _keys[i + 1];
            if (time <= b.Time)
            {
                var span = b.Time - a.Time;
                if (span <= 0f)
                {
                    return b.Value;
                }

                var t = (time - a.Time) / span;
                var t2 = t * t;
                var t3 = t2 * t;
                var h00 = (2 * t3) - (3 * t2) + 1;
                var h10 = t3 - (2 * t2) + t;
                var h01 = (-2 * t3) + (3 * t2);
                var h11 = t3 - t2;
                // Slopes are per unit of time, so span scales them to t, which runs from 0 to 1.
                // Keys (0, 0) and (2, 10) with flat slopes give, at time 0.5, t = 0.25, h01 =
                // 0.15625 and the value 1.5625.
                return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
            }
        }

        return _keys[^1].Value;
    }
}
