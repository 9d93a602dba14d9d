using Verdanta.Engine.Core;
using Verdanta.Game.Common;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Makes a tap look like a turn. The tile itself turns at once (the water rules read its angle),
/// so this only eases the pipe pictures from where they were to where the tile now points.
/// </summary>
public sealed class TurnEase : Component
{
    private const float Seconds = 0.14f;

    private float _shownAngle;
    private float _lag;

    /// <summary>The pictures that follow the turn; the rest of the tile looks the same either way.</summary>
    public IReadOnlyList<GameObject> Pictures { get; set; } = [];

    protected override void Start() => _shownAngle = GameObject.LocalAngle;

    protected override void LateUpdate()
    {
        var angle = GameObject.LocalAngle;
        if (angle != _shownAngle)
        {
            // The shorter way round: a tile's angle wraps at a full turn.
            var turned = (_shownAngle - angle) % 360f;
            _lag += turned > 180f ? turned - 360f : turned < -180f ? turned + 360f : turned;
            _shownAngle = angle;
        }

        if (_lag == 0f)
        {
            return;
        }

        // Ease out: cover a fixed share of the rest each frame, then settle exactly on zero.
        var step = Math.Clamp(Time.DeltaTime / (Seconds * GameSettings.MotionScale(Engine)), 0f, 1f);
        _lag *= 1f - MathF.Min(1f, step * 2.5f);
        if (MathF.Abs(_lag) < 0.5f)
        {
            _lag = 0f;
        }

        foreach (var picture in Pictures)
        {
            picture.LocalAngle = _lag;
        }
    }
}
