using System.Buffers;
using System.Numerics;

namespace Verdanta.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, an active flag, a 2D transform (Z angle in degrees,
/// counter-clockwise positive), ordered children and components.
/// Objects are created through <see cref="GameEngine.CreateObject"/> or <see cref="CreateChild"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private float _localAngle;
    private Vector3 _localScale = Vector3.One;

    internal GameObject(GameEngine engine, string name, GameObject? parent)
    {
        Engine = engine;
        Name = name;
        Parent = parent;
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    // The transform's setters tell the engine of a change only when the value really changes:
    // many behaviours set the same place every frame, and a still screen must stay still.
    public Vector3 LocalPosition { get => _localPosition; set => SetTransform(ref _localPosition, value); }

    /// <summary>Rotation about the axis out of the screen, in degrees; counter-clockwise is positive.</summary>
    public float LocalAngle { get => _localAngle; set => SetTransform(ref _localAngle, value); }

    public Vector3 LocalScale { get => _localScale; set => SetTransform(ref _localScale, value); }

    /// <summary>Kept when another scene loads (the engine's "don't destroy on load").</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool IsDestroyed { get; private set; }

    // For the engine's change tracking: the active flag when it first changed since the last look.
    internal bool FlipNoted { get; set; }

    internal bool ActiveWhenNoted { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node._activeSelf || node.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public GameObject CreateChild(string name) => Engine.CreateObject(name, this);

    /// <summary>The first direct child with this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first descendant with this name, depth first.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds a component. <paramref name="configure"/> runs before Awake and OnEnable, the way a
    /// scene's stored fields are in place before the component wakes up.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Engine.MarkChanged();
        configure?.Invoke(component);
        Engine.Register(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T GetRequiredComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}");

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>Components of this object and all its descendants, in tree order.</summary>
    public void GetComponentsInChildren<T>(List<T> into)
        where T : class
    {
        GetComponents(into);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(into);
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        Engine.NoteFlip(this, _activeSelf);
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            NotifyHierarchyActive(isActive);
        }
    }

    public void SetParent(GameObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        if (Parent is null)
        {
            Engine.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Engine.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }

        Engine.MarkChanged();

        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            NotifyHierarchyActive(isActive);
        }
    }

    /// <summary>Moves this object to the end of its parent's children, so it draws on top of its siblings.</summary>
    public void SetAsLastSibling()
    {
        // A destroyed object is out of the tree and stays out.
        IReadOnlyList<GameObject> order = Parent?._children ?? Engine.Roots;
        if (IsDestroyed || (order.Count > 0 && order[^1] == this))
        {
            return;
        }

        var siblings = Parent?._children;
        Engine.MarkChanged();
        if (siblings is null)
        {
            Engine.RemoveRoot(this);
            Engine.AddRoot(this);
            return;
        }

        siblings.Remove(this);
        siblings.Add(this);
    }

    /// <summary>Destroys this object, its children and their components, timers and tasks.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ActiveInHierarchy)
        {
            NotifyHierarchyActive(false);
        }

        MarkDestroyed();
        Engine.MarkChanged();
        if (Parent is null)
        {
            Engine.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
        * Matrix3x2.CreateRotation(LocalAngle * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, WorldMatrix);

    /// <summary>Sum of the Z angles up the tree, in degrees.</summary>
    public float WorldAngle => LocalAngle + (Parent?.WorldAngle ?? 0f);

    public Vector2 WorldScale
    {
        get
        {
            var parent = Parent?.WorldScale ?? Vector2.One;
            return new Vector2(LocalScale.X * parent.X, LocalScale.Y * parent.Y);
        }
    }

    /// <summary>Rotates by <paramref name="degrees"/> relative to the current orientation.</summary>
    public void Rotate(float degrees) => LocalAngle += degrees;

    public override string ToString() => Name;

    private void SetTransform<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Engine.MarkChanged();
        }
    }

    internal void AddChildInternal(GameObject child) => _children.Add(child);

    private void NotifyHierarchyActive(bool active)
    {
        // A handler may add components (a dialog adding its pop tween) or change the children,
        // so walk copies; pooled ones, because the board shows and hides pictures every frame.
        var componentCount = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(componentCount);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                var component = components[i];
                if (component.Enabled)
                {
                    if (active)
                    {
                        component.RaiseEnable();
                    }
                    else
                    {
                        component.RaiseDisable();
                    }
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        var childCount = _children.Count;
        var children = ArrayPool<GameObject>.Shared.Rent(childCount);
        _children.CopyTo(children);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                var child = children[i];
                if (child._activeSelf && !child.IsDestroyed)
                {
                    child.NotifyHierarchyActive(active);
                }
            }
        }
        finally
        {
            ArrayPool<GameObject>.Shared.Return(children, clearArray: true);
        }
    }

    private void MarkDestroyed()
    {
        foreach (var child in _children.ToArray())
        {
            child.MarkDestroyed();
        }

        IsDestroyed = true;
        foreach (var component in _components.ToArray())
        {
            component.RaiseDestroy();
            Engine.Unregister(component);
        }
    }
}
