using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;

namespace Verdanta.Game.Scenes;

/// <summary>
/// A tap on a tile that cannot turn (a spring, a fixed pipe) answers with a small sideways shake
/// and a click, as a locked level does, so the player sees the tap arrived and was refused. Only
/// the pictures move: the tile's own place and angle, which the water rules read, stay as they are.
/// </summary>
public sealed class FixedTileShake : Component, ITapHandler
{
    public const float ShakeSeconds = 0.35f;

    private const float ShakeDistance = 7f;
    private const float Wobbles = 3f;

    private double _shakeFrom = double.NegativeInfinity;
    private Vector3[] _rest = [];
    private bool _moved;

    /// <summary>The pictures that shake.</summary>
    public IReadOnlyList<GameObject> Pictures { get; set; } = [];

    public AudioSource? Click { get; set; }

    public bool IsShaking => Time.Time - _shakeFrom < ShakeSeconds;

    public void OnTap()
    {
        _shakeFrom = Time.Time;
        Click?.Play();
    }

    protected override void Start()
    {
        _rest = new Vector3[Pictures.Count];
        for (var i = 0; i < Pictures.Count; i++)
        {
            _rest[i] = Pictures[i].LocalPosition;
        }
    }

    protected override void LateUpdate()
    {
        var t = (float)((Time.Time - _shakeFrom) / ShakeSeconds);
        var shaking = t is >= 0f and < 1f;
        if (!shaking && !_moved)
        {
            return;
        }

        var offset = shaking ? ShakeDistance * (1f - t) * MathF.Sin(t * MathF.PI * 2f * Wobbles) : 0f;
        for (var i = 0; i < Pictures.Count && i < _rest.Length; i++)
        {
            Pictures[i].LocalPosition = _rest[i] + new Vector3(offset, 0f, 0f);
        }

        _moved = shaking;
    }
}
