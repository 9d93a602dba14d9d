using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The cover of a level that cannot be played yet answers a tap: its padlock shakes and clicks.
/// The level button under it takes no taps, as the level list's rule wants.
/// </summary>
public sealed class LockShake : Component, ITapHandler
{
    public const float ShakeSeconds = 0.4f;

    private const float ShakeDegrees = 16f;
    private const float Wobbles = 3f;

    private double _shakeFrom = double.NegativeInfinity;

    public GameObject? Padlock { get; set; }

    public AudioSource? Click { get; set; }

    public bool IsShaking => Time.Time - _shakeFrom < ShakeSeconds;

    public void OnTap()
    {
        _shakeFrom = Time.Time;
        Click?.Play();
    }

    protected override void LateUpdate()
    {
        if (Padlock is null)
        {
            return;
        }

        var t = (float)((Time.Time - _shakeFrom) / ShakeSeconds);
        Padlock.LocalAngle = t is >= 0f and < 1f ? ShakeDegrees * (1f - t) * MathF.Sin(t * MathF.PI * 2f * Wobbles) : 0f;
    }
}
