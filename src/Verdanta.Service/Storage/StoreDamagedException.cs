namespace Verdanta.Service.Storage;

/// <summary>The store's own check found it damaged; nothing may be served from it or written to it.</summary>
public sealed class StoreDamagedException : Exception
{
    public StoreDamagedException()
    {
    }

    public StoreDamagedException(string message)
        : base(message)
    {
    }

    public StoreDamagedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
