namespace Verdanta.Game.Board;

/// <summary>The play rules: limits, win and loss, the screen's buttons and sounds.</summary>
public sealed partial class GameScript
{
    /// <summary>The countdown tick, once a second while a time limit runs.</summary>
    public void decreaseTime()
    {
        timeRequire--;
        if (lblRotateCount is not null)
        {
            lblRotateCount.Text = "Time: " + timeRequire + "s";
        }

        if (timeRequire == 0)
        {
            stopCountdown();
        }
    }
}
