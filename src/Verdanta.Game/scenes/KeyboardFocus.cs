using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Reaching a screen's buttons without a mouse: Tab walks them in reading order, the arrows go to
/// the nearest one that way, Enter or Space presses the one in focus, and a ring shows which it
/// is. Only buttons a click could reach count, so an open dialog keeps the focus to itself. With
/// nothing in focus every key but the arrows and Tab is left to the screen, so its own shortcuts
/// (Enter for a dialog's default, say) work as before; so is an arrow with no button that way.
/// </summary>
public sealed class KeyboardFocus : Component, IKeyHandler
{
    public const string NodeName = "KeyboardFocus";
    public const string RingName = "FocusRing";
    public const string RingSprite = "focus-ring";

    private const float Margin = 12f;
    private const float RingSlice = 36f;

    private readonly List<Button> _candidates = [];
    private readonly List<FocusTarget> _targets = [];
    private GameObject? _ring;

    /// <summary>Whether the arrows move the focus just now; null: always. A screen that uses the arrows itself says when.</summary>
    public Func<bool>? ArrowsMoveFocus { get; set; }

    /// <summary>The name of the button the focus starts on, when the biggest button is not the screen's main action.</summary>
    public string? StartAt { get; set; }

    /// <summary>The button the focus starts on when the screen knows it better than by name (the level list's next level to play).</summary>
    public Func<Button?>? PreferredStart { get; set; }

    /// <summary>A dialog is open on the screen: any dialog with a backdrop, whoever opened it.</summary>
    public bool IsDialogOpen => OpenDialog() is not null;

    /// <summary>The button in focus, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Adds the focus to a screen; built last, so that it hears keys before the screen's controller.</summary>
    public static KeyboardFocus AddTo(GameObject root, Func<bool>? arrowsMoveFocus = null, string? startAt = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.CreateChild(NodeName).AddComponent<KeyboardFocus>(f =>
        {
            f.ArrowsMoveFocus = arrowsMoveFocus;
            f.StartAt = startAt;
        });
    }

    public void ClearFocus()
    {
        Focused = null;
        _ring?.SetActive(false);
    }

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Tab:
                Walk();
                return true;
            case Key.Up:
            case Key.Down:
            case Key.Left:
            case Key.Right:
                if (ArrowsMoveFocus is { } allowed && !allowed())
                {
                    return false;
                }

                return Go(key);
            case Key.Enter:
            case Key.Space:
                if (Focused is { } button && IsReachable(button))
                {
                    button.OnTap();
                    return true;
                }

                ClearFocus();
                return false;
            case Key.Escape:
                ClearFocus();
                return false;
            default:
                return false;
        }
    }

    protected override void LateUpdate()
    {
        if (Focused is null)
        {
            return;
        }

        if (!IsReachable(Focused))
        {
            ClearFocus();
            return;
        }

        PlaceRing(Focused);
    }

    private void Walk()
    {
        var targets = Targets();
        if (targets.Count == 0)
        {
            ClearFocus();
            return;
        }

        var at = targets.FindIndex(t => t.Button == Focused);
        Focus(at < 0 ? StartButton(targets) : targets[(at + 1) % targets.Count].Button);
    }

    // False when the focus cannot go that way: the screen's own arrow action (the level list's
    // next island, say) then has the key.
    private bool Go(Key key)
    {
        var targets = Targets();
        if (targets.Count == 0)
        {
            ClearFocus();
            return false;
        }

        var from = targets.Find(t => t.Button == Focused);
        if (from.Button is null)
        {
            Focus(StartButton(targets));
            return true;
        }

        var direction = key switch
        {
            Key.Up => Vector2.UnitY,
            Key.Down => -Vector2.UnitY,
            Key.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        if (FocusChoice.Toward(targets, from, direction) is not { } next)
        {
            return false;
        }

        Focus(next);
        return true;
    }

    private void Focus(Button button)
    {
        Focused = button;
        PlaceRing(button);
    }

    private Button StartButton(List<FocusTarget> targets) =>
        PreferredStart?.Invoke() is { } preferred && targets.Exists(t => t.Button == preferred) ? preferred : FocusChoice.Main(targets, StartAt);

    /// <summary>The reachable buttons in reading order: top to bottom, then left to right.</summary>
    private List<FocusTarget> Targets()
    {
        _candidates.Clear();
        foreach (var root in Engine.Roots)
        {
            if (root.ActiveSelf)
            {
                root.GetComponentsInChildren(_candidates);
            }
        }

        var dialog = OpenDialog();
        _targets.Clear();
        foreach (var button in _candidates)
        {
            if (IsReachable(button, dialog) && button.GameObject.GetComponent<BoxCollider>() is { } box)
            {
                _targets.Add(new FocusTarget(button, box.WorldCenter, Bounds(box)));
            }
        }

        FocusChoice.SortReadingOrder(_targets);
        return _targets;
    }

    private bool IsReachable(Button button) => IsReachable(button, OpenDialog());

    // A button a click could reach; while a dialog is open, only the dialog's own, even in the
    // first frames of its pop, before its backdrop has grown to cover the screen.
    private bool IsReachable(Button button, GameObject? dialog)
    {
        if (!button.IsActiveAndEnabled || button.GameObject.GetComponent<BoxCollider>() is not { IsLive: true } box)
        {
            return false;
        }

        if (dialog is not null)
        {
            // The open dialog is on top; while it pops from nothing its boxes cannot be hit yet.
            return IsWithin(button.GameObject, dialog);
        }

        // On the screen as it is now: a wide screen's buttons reach past the tall reference's 720.
        var centre = box.WorldCenter;
        var half = Engine.Screen.Size / 2f;
        return MathF.Abs(centre.X) <= half.X && MathF.Abs(centre.Y) <= half.Y && HitTest.Topmost(Engine, centre) == box;
    }

    /// <summary>The topmost open dialog: the one of the last backdrop drawn whose dialog is on.</summary>
    private GameObject? OpenDialog()
    {
        GameObject? dialog = null;
        foreach (var root in Engine.Roots)
        {
            FindBackdrop(root, ref dialog);
        }

        return dialog;
    }

    private static void FindBackdrop(GameObject node, ref GameObject? dialog)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        if (node.GetComponent<Backdrop>() is { Enabled: true, Dialog: { ActiveInHierarchy: true } open })
        {
            dialog = open;
        }

        foreach (var child in node.Children)
        {
            FindBackdrop(child, ref dialog);
        }
    }

    private static bool IsWithin(GameObject node, GameObject ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private void PlaceRing(Button button)
    {
        if (button.GameObject.GetComponent<BoxCollider>() is not { } box)
        {
            return;
        }

        if (_ring is null)
        {
            _ring = GameObject.CreateChild(RingName);
            _ring.AddComponent<Sprite>(s =>
            {
                s.SpriteName = RingSprite;
                s.SliceBorder = RingSlice;
            });
            Pulse.Add(_ring);
        }

        var bounds = Bounds(box);
        var centre = (bounds.Min + bounds.Max) / 2f;
        _ring.LocalPosition = new Vector3(centre - GameObject.WorldPosition, 0f);
        _ring.GetRequiredComponent<Sprite>().Size = bounds.Max - bounds.Min + new Vector2(2f * Margin);
        _ring.SetActive(true);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(BoxCollider box)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        box.WorldCorners(corners);
        var min = corners[0];
        var max = corners[0];
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }

        return (min, max);
    }
}
