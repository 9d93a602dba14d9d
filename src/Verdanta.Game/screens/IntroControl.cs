using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>
/// Times the picture story told before the first level: it switches the scene's pictures on and
/// off, swaps animation frames, opens and closes the text box and starts the character's three
/// moves. The scene calls <see cref="showLastText"/> when the first move ends,
/// <see cref="FloatNhanVat"/> when the second ends and <see cref="toLevelScene"/> when the closing
/// overlay has covered the screen.
/// </summary>
public sealed class IntroControl : Component, IKeyHandler
{
    private const float FrameStep = 0.2f;
    private const float TextSeconds = 8f;
    private const float ChangeSceneDelay = 2f;
    private const int EffectCount = 8;
    private const int WaterFrames = 8;

    // The story's steps, which its timers call by name.
    public IntroControl()
    {
        RegisterOperation(nameof(NextText), NextText);
        RegisterOperation(nameof(animateSmallSmoke), animateSmallSmoke);
        RegisterOperation(nameof(animateBigSmoke), animateBigSmoke);
        RegisterOperation(nameof(playEffect), playEffect);
        RegisterOperation(nameof(animateWater), animateWater);
        RegisterOperation(nameof(showChangeScene), showChangeScene);
    }

    public GameObject? water;

    /// <summary>The character; its position tweens, in order, are its three moves.</summary>
    public GameObject? nhanvat;

    public GameObject? khoito;
    public GameObject? khoinho;
    public GameObject? hieuung;

    /// <summary>The text box, opened and closed through its <see cref="UIScaleAnimation"/>.</summary>
    public GameObject? otext;

    public GameObject[] textArray = [];
    public GameObject[] hieuungArray = [];
    public GameObject? changeScene;

    public int smallSmokeFrame = 1;
    public int bigSmokeFrame = 1;
    public int textIndex = 1;
    public int effectIndex;
    public int waterFrame = 1;

    public void NextText()
    {
        if (textIndex <= 2)
        {
            ShowText();
            return;
        }

        otext?.GetComponent<UIScaleAnimation>()?.close();
        PlayMove(textIndex == 3 ? 0 : 1);
    }

    public void showLastText()
    {
        otext?.GetComponent<UIScaleAnimation>()?.open();
        ShowText();
    }

    public void FloatNhanVat()
    {
        PlayMove(2);
        InvokeRepeating(nameof(playEffect), FrameStep, FrameStep);
    }

    public void toLevelScene()
    {
        Engine.Prefs.SetInt(PrefsKeys.INTRO, 1);
        Engine.Prefs.Save();
        Engine.Scenes.Load(SceneNames.Level);
    }

    /// <summary>Esc skips the story; Enter or Space turns the page while the text box is open.</summary>
    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Escape:
                toLevelScene();
                return true;
            case Key.Enter:
            case Key.Space:
                if (otext is { ActiveSelf: true })
                {
                    NextText();
                }

                return true;
            default:
                return false;
        }
    }

    protected override void Start()
    {
        InvokeRepeating(nameof(animateSmallSmoke), FrameStep, FrameStep);
        InvokeRepeating(nameof(animateBigSmoke), FrameStep, FrameStep);
        Invoke(nameof(NextText), TextSeconds);
    }

    private void animateSmallSmoke()
    {
        smallSmokeFrame = smallSmokeFrame <= 2 ? smallSmokeFrame + 1 : 1;
        SetSprite(khoinho, "khoi" + smallSmokeFrame);
    }

    private void animateBigSmoke()
    {
        bigSmokeFrame = bigSmokeFrame <= 1 ? bigSmokeFrame + 1 : 1;
        SetSprite(khoito, "khoito" + bigSmokeFrame);
    }

    private void playEffect()
    {
        if (effectIndex <= EffectCount - 1)
        {
            if (effectIndex < hieuungArray.Length)
            {
                hieuungArray[effectIndex].SetActive(true);
            }

            effectIndex++;
            return;
        }

        hieuung?.SetActive(false);
        CancelInvoke(nameof(playEffect));
        InvokeRepeating(nameof(animateWater), FrameStep, FrameStep);
    }

    private void animateWater()
    {
        if (waterFrame <= WaterFrames)
        {
            SetSprite(water, "n" + waterFrame);
            waterFrame++;
            return;
        }

        CancelInvoke(nameof(animateWater));
        Invoke(nameof(showChangeScene), ChangeSceneDelay);
    }

    private void showChangeScene() => changeScene?.SetActive(true);

    /// <summary>Shows story text <see cref="textIndex"/> alone and gives it eight seconds.</summary>
    private void ShowText()
    {
        foreach (var text in textArray)
        {
            text.SetActive(false);
        }

        // A call past the last text only opens the box; there is nothing further to show.
        if (textIndex < textArray.Length)
        {
            textArray[textIndex].SetActive(true);
        }

        textIndex++;
        CancelInvoke(nameof(NextText));
        Invoke(nameof(NextText), TextSeconds);
    }

    private void PlayMove(int index)
    {
        if (nhanvat is null)
        {
            return;
        }

        var moves = new List<TweenPosition>(3);
        nhanvat.GetComponents(moves);
        if (index < moves.Count)
        {
            moves[index].PlayForward();
        }
    }

    private static void SetSprite(GameObject? target, string name)
    {
        if (target?.GetComponent<Sprite>() is { } sprite)
        {
            sprite.SpriteName = name;
        }
    }
}
