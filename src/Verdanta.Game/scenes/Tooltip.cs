using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Scenes;

/// <summary>What an icon button does, in words, for the tooltip shown while the mouse rests on it.</summary>
public sealed class Tooltip : Component
{
    public const string Sound = "tip.sound";
    public const string Quit = "tip.quit";
    public const string Islands = "tip.islands";
    public const string NextIsland = "tip.nextIsland";
    public const string PreviousIsland = "tip.previousIsland";

    public string Text { get; set; } = string.Empty;

    /// <summary>The string-table id of the words for a game icon; an icon without any gets no tooltip.</summary>
    public static string? ForIcon(string icon) => icon switch
    {
        "icon-pause" => "tip.pause",
        "icon-undo" => "tip.undo",
        "icon-share" => "tip.share",
        "icon-hint" => "tip.hint",
        "icon-replay" => "tip.replay",
        "icon-list" => "tip.levels",
        "icon-home" => "tip.home",
        "icon-close" => "tip.close",
        "icon-next" => "tip.next",
        "icon-gear" => "menu.settings",
        "icon-chart" => "menu.statistics",
        _ => null,
    };
}

/// <summary>
/// Shows the <see cref="Tooltip"/> of the button the mouse has rested on for a moment, in a small
/// bubble just below it (above it near the bottom edge), kept inside the screen. Added last to a
/// screen, so the bubble is drawn over everything else.
/// </summary>
public sealed class TooltipView : Component
{
    public const string NodeName = "Tooltips";
    public const float RestSeconds = 0.45f;

    private const float FontSize = 26f;
    private const float Gap = 14f;

    private BoxCollider? _over;
    private double _since;
    private GameObject? _bubble;
    private Sprite? _panel;
    private Label? _label;

    /// <summary>The text shown just now, or null.</summary>
    public string? Shown => _bubble is { ActiveSelf: true } ? _label?.Text : null;

    public static TooltipView AddTo(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.CreateChild(NodeName).AddComponent<TooltipView>();
    }

    protected override void LateUpdate()
    {
        var over = Engine.Input.Hovered;
        if (over != _over)
        {
            _over = over;
            _since = Time.Time;
        }

        var tip = over?.GameObject.GetComponent<Tooltip>();
        var show = tip is { Text.Length: > 0 } && Time.Time - _since >= RestSeconds;
        if (!show)
        {
            if (_bubble is { ActiveSelf: true })
            {
                _bubble.SetActive(false);
            }

            return;
        }

        Place(over!, tip!.Text);
    }

    private void Place(BoxCollider over, string text)
    {
        if (_bubble is null)
        {
            _bubble = GameObject.CreateChild("Bubble");
            _panel = UiKit.Picture(_bubble, "Panel", "panel", new Vector2(100, 56), Vector2.Zero, 24f).GetComponent<Sprite>();
            _label = UiKit.Text(_bubble, "Text", string.Empty, FontSize, new Vector2(0, -2), Palette.Ink);
        }

        _label!.Text = text;
        var size = new Vector2(MathF.Max(90f, (text.Length * FontSize * 0.55f) + 40f), FontSize + 30f);
        _panel!.Size = size;

        var screen = Engine.Screen.Size / 2f;
        var centre = over.WorldCenter;
        var half = over.Size.Y * MathF.Abs(over.GameObject.WorldScale.Y) / 2f;
        var below = centre.Y - half - Gap - (size.Y / 2f);
        var y = below - (size.Y / 2f) < -screen.Y + UiKit.BannerBand ? centre.Y + half + Gap + (size.Y / 2f) : below;
        var x = Math.Clamp(centre.X, -screen.X + (size.X / 2f) + 8f, screen.X - (size.X / 2f) - 8f);
        _bubble.LocalPosition = new Vector3(new Vector2(x, y) - GameObject.WorldPosition, 0f);
        if (!_bubble.ActiveSelf)
        {
            _bubble.SetActive(true);
        }
    }
}
