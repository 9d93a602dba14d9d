namespace Verdanta.Engine.Core;

/// <summary>A factory that builds a fresh object tree under a parent (a "prefab").</summary>
public sealed class Template(string name, Func<GameObject, GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a new copy as the last child of <paramref name="parent"/>, at the parent's origin.</summary>
    public GameObject Instantiate(GameObject parent) => build(parent);
}
