using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Checkers.Platform;

/// <summary>
/// A named object of a scene: tag, layer, active flag, a position in a parent/child hierarchy and a list of components.
/// Create objects with <see cref="Engine.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<SceneObject> _children = new();
    // What GetComponent answered lately, by the type asked (round robin): the board's rules and the layout ask the
    // same few objects for the same few types every frame.
    private Found[]? _found;
    private int _nextFound;
    private Vector3 _localPosition;
    private bool _activeSelf = true;

    internal SceneObject(Engine engine, string name, int sceneHandle)
    {
        Engine = engine;
        this.Name = name;
        SceneHandle = sceneHandle;
    }

    /// <summary>The engine that owns the object.</summary>
    public Engine Engine { get; }

    /// <summary>The object's name, used by <see cref="Engine.Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>Free-form tag; the game uses it for the side a piece belongs to.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31, for layer masks of physics queries.</summary>
    public int Layer { get; set; }

    /// <summary>Handle of the scene load the object belongs to; <see cref="SurvivesLoads"/> objects keep theirs but are not unloaded.</summary>
    internal int SceneHandle { get; }

    /// <summary>When set on a root object, scene loads keep it (and its children).</summary>
    public bool SurvivesLoads { get; set; }

    /// <summary>True once <see cref="Destroy"/> was called (or its scene unloaded): the object is inactive for good.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Depth-first position in the whole hierarchy (roots in creation order); refreshed by the engine on demand.</summary>
    internal int HierarchyOrder { get; set; }

    /// <summary>The parent object, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in the order they were attached.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Position relative to the parent (world position for a root object).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>World position: the sum of the local positions up the hierarchy.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.Position + _localPosition;
        set => _localPosition = Parent is null ? value : value - Parent.Position;
    }

    /// <summary>Attaches this object under <paramref name="newParent"/> (or makes it a root), keeping its world position.</summary>
    public void SetParent(SceneObject? newParent)
    {
        if (ReferenceEquals(Parent, newParent)) return;
        if (newParent is not null && (ReferenceEquals(newParent, this) || newParent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant '{newParent.Name}'.");
        var world = Position;
        Parent?._children.Remove(this);
        Parent = newParent;
        newParent?._children.Add(this);
        Position = world;
        Engine.HierarchyChanged();
        Engine.RefreshHierarchy(this);
    }

    /// <summary>
    /// Destroys the object and its children: they are disabled at once (OnDisable runs now, <see cref="Engine.Find"/>
    /// no longer finds them, messages to them do nothing) and dropped from the scene at the end of the frame.
    /// </summary>
    public void Destroy() => Engine.Destroy(this);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children) child.MarkDestroyed();
    }

    internal void DetachDestroyedChild(SceneObject child)
    {
        _children.Remove(child);
        child.Parent = null;
    }

    private bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    /// <summary>True when this object is <paramref name="other"/> or lies below it.</summary>
    public bool IsSelfOrDescendantOf(SceneObject other) => ReferenceEquals(this, other) || IsDescendantOf(other);

    /// <summary>Sets the object's own active flag; enables or disables its components and its children's accordingly.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Engine.RefreshHierarchy(this);
    }

    internal bool UpdateActiveInHierarchy()
    {
        var now = _activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        return true;
    }

    /// <summary>Adds a component; it wakes at once and is enabled if the object is active.</summary>
    public T AddComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>() where T : Component, new()
        => AddComponent<T>(null);

    /// <summary>
    /// Adds a component whose scene data <paramref name="sceneData"/> sets before it wakes, as values loaded with a
    /// scene are there before its first call-in: <see cref="Component.Awake"/> and <see cref="Component.OnEnable"/>,
    /// which run next, already see them.
    /// </summary>
    public T AddComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Action<T>? sceneData) where T : Component, new()
    {
        var component = new T { GameObject = this };
        sceneData?.Invoke(component);
        _components.Add(component);
        // A type that had no component may have one now.
        if (_found is { } found)
            for (var i = 0; i < found.Length; i++)
                if (found[i].Component is null) found[i] = default;
        Engine.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (or derived), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        // Components are only ever appended, so the first of a type stays the first: a component found answers
        // again for as long as the object lives; an answer of none holds until a component is added.
        var asked = typeof(T);
        var found = _found ??= new Found[FoundKept];
        for (var i = 0; i < found.Length; i++)
            if (ReferenceEquals(found[i].Asked, asked)) return Unsafe.As<T>(found[i].Component);
        T? first = null;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not T t) continue;
            first = t;
            break;
        }
        found[_nextFound] = new Found(asked, Unsafe.As<Component>(first));
        _nextFound = (_nextFound + 1) % FoundKept;
        return first;
    }

    private const int FoundKept = 4;

    private readonly record struct Found(Type Asked, Component? Component);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the method named <paramref name="methodName"/> on every component of this object, at once, if the object is active.</summary>
    /// <returns>True when at least one component answered.</returns>
    public bool SendMessage(string methodName, object? argument = null) => Engine.Messages.Send(this, methodName, argument);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
