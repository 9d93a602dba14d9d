using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Common;

/// <summary>
/// A slow, slight swell and back, so that a cursor or focus ring catches the eye; it rests after
/// a few seconds without input, as the ring has been seen by then.
/// </summary>
public static class Pulse
{
    public static TweenScale Add(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return SettleWhenIdle.Add(target.AddComponent<TweenScale>(t =>
        {
            t.From = Vector3.One;
            t.To = new Vector3(1.05f, 1.05f, 1f);
            t.Duration = 0.6f;
            t.Style = TweenStyle.PingPong;
        }));
    }
}
