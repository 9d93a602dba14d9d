namespace Verdanta.Game.Rules;

/// <summary>A level map that cannot be played: its reason says what is wrong with it.</summary>
public sealed class LevelMapException : Exception
{
    public LevelMapException()
    {
    }

    public LevelMapException(string message)
        : base(message)
    {
    }

    public LevelMapException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
