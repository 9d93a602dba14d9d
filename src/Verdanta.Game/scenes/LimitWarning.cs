using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Play;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Makes the moves or time label felt: it turns red and pulses once 3 moves or 10 seconds are
/// left, and stops pulsing when the level is over. The label's text stays the rules' own.
/// </summary>
public sealed class LimitWarning : Component
{
    public const int MovesLeftWarning = 3;
    public const int SecondsLeftWarning = 10;

    private const float PulsesPerSecond = 1.6f;
    private const float PulseGrowth = 0.14f;

    private static readonly Rgba _calmColor = Palette.Cream;
    private static readonly Rgba _calmOutline = Palette.DeepLeaf;
    private static readonly Rgba _warnColor = Rgba.Hex("#ff5a4a");
    private static readonly Rgba _warnOutline = Rgba.Hex("#4a0d08");

    /// <summary>Whether the limits in play are close enough to their end to warn.</summary>
    public static bool Warns() =>
        (GameScript.hasTimeRequire && GameScript.timeRequire <= SecondsLeftWarning)
        || (GameScript.hasRotateCount && GameScript.rotateCount <= MovesLeftWarning);

    private Label? _label;

    protected override void Start() => _label = GameObject.GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (_label is not { } label)
        {
            return;
        }

        var warn = Warns();
        label.Color = warn ? _warnColor : _calmColor;
        label.Outline = warn ? _warnOutline : _calmOutline;
        var over = GameScript.isComplete || GameScript.isGameOver;
        var pulse = warn && !over ? PulseGrowth * MathF.Abs(MathF.Sin((float)Time.Time * MathF.PI * PulsesPerSecond)) : 0f;
        GameObject.LocalScale = new Vector3(1f + pulse, 1f + pulse, 1f);
    }
}
