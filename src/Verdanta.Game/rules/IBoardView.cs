namespace Verdanta.Game.Rules;

/// <summary>
/// What draws a <see cref="BoardModel"/>: told of every change the rules make, in the order they
/// make it, so pictures and spins that depend on the order come out as the rules went.
/// </summary>
public interface IBoardView
{
    /// <summary>The tile now points <paramref name="steps"/> sixths clockwise; it got there turning clockwise, or back (an undo).</summary>
    void TurnSet(int pos, int steps, bool clockwise);

    void WaterSet(int pos, bool wet);

    void PollutionSet(int pos, int color);

    void DirtyShownSet(int pos, int box, bool shown);

    void AllDirtyShownSet(int pos, bool shown);
}
