namespace Verdanta.Game.Codes;

/// <summary>A text that is not a readable level code; the message says why, for the player.</summary>
public sealed class LevelCodeException : Exception
{
    public LevelCodeException()
    {
    }

    public LevelCodeException(string message)
        : base(message)
    {
    }

    public LevelCodeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
