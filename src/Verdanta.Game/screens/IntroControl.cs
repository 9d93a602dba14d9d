using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>The picture story told before the first level. It ends by opening the level list.</summary>
public sealed class IntroControl : Component, IKeyHandler
{
    public GameObject[] textArray = [];
    public int textIndex = 1;

    /// <summary>Shows the next story text; after the last one the level list follows.</summary>
    public void NextText()
    {
        if (textIndex >= textArray.Length)
        {
            toLevelScene();
            return;
        }

        foreach (var text in textArray)
        {
            text.SetActive(false);
        }

        textArray[textIndex].SetActive(true);
        textIndex++;
    }

    public void toLevelScene()
    {
        Engine.Prefs.SetInt(PrefsKeys.INTRO, 1);
        Engine.Prefs.Save();
        Engine.Scenes.Load(SceneNames.Level);
    }

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Escape:
                toLevelScene();
                return true;
            case Key.Enter:
            case Key.Space:
                NextText();
                return true;
            default:
                return false;
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < textArray.Length; i++)
        {
            textArray[i].SetActive(i == 0);
        }
    }
}
