namespace Verdanta.Engine.Core;

/// <summary>
/// Scenes registered by name with a builder. A load happens between frames: every object of
/// the old scene is destroyed, with its timers and tasks, except objects marked to survive.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<GameEngine>> _builders = new(StringComparer.Ordinal);
    private readonly GameEngine _engine;
    private string? _pending;

    internal SceneManager(GameEngine engine) => _engine = engine;

    public string? ActiveScene { get; private set; }

    public string? PendingScene => _pending;

    public event Action<string>? Loaded;

    public void Register(string name, Action<GameEngine> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to be loaded before the next frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Line("unknown scene " + name);
            return;
        }

        _pending = name;
    }

    /// <summary>Loads the pending scene now, if any. Returns whether a scene was loaded.</summary>
    public bool LoadPending()
    {
        if (_pending is null)
        {
            return false;
        }

        var name = _pending;
        _pending = null;
        _engine.MarkChanged();
        foreach (var root in _engine.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                root.Destroy();
            }
        }

        ActiveScene = name;
        try
        {
            _builders[name](_engine);
        }
#pragma warning disable CA1031 // a broken scene is logged and left as far as it got; the game goes on
        catch (Exception error)
#pragma warning restore CA1031
        {
            _engine.ReportError("building scene " + name, error);
        }

        Loaded?.Invoke(name);
        return true;
    }
}
