using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>Builds the intro story: a text box over the island, with next and skip.</summary>
public static class IntroScene
{
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        var root = engine.CreateObject("Intro");
        UiKit.Picture(root, "Background", "bg-menu", new Vector2(UiKit.ScreenWidth, UiKit.ScreenHeight), Vector2.Zero);
        var box = UiKit.Picture(root, "otext", "panel", new Vector2(620, 360), new Vector2(0, -300), 40f);
        var story = StoryTexts.Load(engine.Resources);
        var texts = new List<GameObject>();
        for (var i = 0; i < story.Intro.Count; i++)
        {
            var label = UiKit.Text(box, "text" + i, story.Intro[i], 38, new Vector2(0, 30), Palette.Ink, wrap: 540);
            texts.Add(label.GameObject);
        }

        var control = root.AddComponent<IntroControl>(c => c.textArray = [.. texts]);
        UiKit.TextButton(box, "NextButton", "Next", "button-green", new Vector2(220, 90), new Vector2(130, -120), control.NextText);
        UiKit.TextButton(box, "SkipButton", "Skip", "button-orange", new Vector2(220, 90), new Vector2(-130, -120), control.toLevelScene);
    }
}
