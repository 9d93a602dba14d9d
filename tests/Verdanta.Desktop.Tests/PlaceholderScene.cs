/*
 * Builds a small object tree under one root in the given engine: a background, a title, a status
 * label and a button with a caption. A press on the button plays its click and changes the status
 * text, which gives a test a visible result to look for.
 */
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;

namespace Verdanta.Desktop.Tests;

/// <summary>A scene of one button and one label, for tests of the script runner without the game's screens.</summary>
public static class PlaceholderScene
{
    public const string Name = "PlaceholderScene";

    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var root = engine.CreateObject("PlaceholderRoot");
        root.CreateChild("Background").AddComponent<Sprite>(s =>
        {
            s.SpriteName = "bg-menu";
            // Fills the virtual screen of a 9:16 window exactly; a wider window shows more than
            // this covers.
            s.Size = new Vector2(720, 1280);
        });

        var title = root.CreateChild("Title");
        title.LocalPosition = new Vector3(0, 380, 0);
        title.AddComponent<Label>(l =>
        {
            l.Text = "Verdanta";
            l.FontSize = 96;
            l.Color = Rgba.Hex("#fffbe8");
            l.Outline = Rgba.Hex("#2e5a2b");
        });

        var status = root.CreateChild("Status");
        status.LocalPosition = new Vector3(0, -140, 0);
        var statusLabel = status.AddComponent<Label>(l =>
        {
            l.Text = "Tap the button";
            l.FontSize = 40;
            l.Color = Rgba.Hex("#fffbe8");
            l.Outline = Rgba.Hex("#2e5a2b");
        });

        var button = root.CreateChild("PlayButton");
        // Virtual y grows upwards, so this is below the middle: pixel (270, 705) in a 540 x 960
        // window.
        button.LocalPosition = new Vector3(0, -300, 0);
        button.AddComponent<Sprite>(s =>
        {
            s.SpriteName = "button-green";
            s.Size = new Vector2(320, 110);
            s.SliceBorder = 40;
        });
        // Same size as the sprite, so the area that takes taps matches the drawn button; change
        // both together.
        button.AddComponent<BoxCollider>(c => c.Size = new Vector2(320, 110));
        var click = button.AddComponent<AudioSource>(a => a.Clip = "click");
        var pressButton = button.AddComponent<Button>();
        pressButton.OnClick.Add(() =>
        {
            click.Play();
            statusLabel.Text = "Tapped!";
        });
        button.CreateChild("Caption").AddComponent<Label>(l =>
        {
            l.Text = "Play";
            l.FontSize = 48;
        });
    }
}
