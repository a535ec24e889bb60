using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fleecefall.Engine;

/// <summary>
/// One object of a scene: a name, a tag, a physics layer, a place in the hierarchy, an active flag
/// and the components attached to it. Positions have no rotation: world = parent world + parent scale * local.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;

    internal GameObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        ActiveSelf = active;
        ActiveInHierarchy = active;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer, by name; ray casts look at one layer only.</summary>
    public string Layer { get; set; } = "Default";

    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf { get; private set; }
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>How many of its behaviours hear trigger contacts; the physics world tests no pair where neither side does.</summary>
    internal int TriggerListeners { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 WorldScale
    {
        get
        {
            World(out _, out var scale);
            return scale;
        }
    }

    public Vector3 Position
    {
        get
        {
            World(out var position, out _);
            return position;
        }
        set
        {
            if (Parent is null)
            {
                localPosition = value;
                return;
            }
            Parent.World(out var parentPosition, out var parentScale);
            localPosition = SafeDivide(value - parentPosition, parentScale);
        }
    }

    /// <summary>
    /// Moves the object by <paramref name="delta"/> in world units: the same sums as reading and setting
    /// <see cref="Position"/>, with the parent's place worked out once instead of twice.
    /// </summary>
    internal void MoveBy(Vector3 delta)
    {
        var parent = Parent;
        if (parent is null)
        {
            localPosition += delta;
            return;
        }
        parent.World(out var parentPosition, out var parentScale);
        var position = parentPosition + parentScale * localPosition;
        localPosition = SafeDivide(position + delta - parentPosition, parentScale);
    }

    /// <summary>World position and scale together, in one walk up the hierarchy.</summary>
    // Most objects are roots or a root's children: those are worked out here, inlined into the caller, with
    // the same sums as the walk, so nothing goes through memory; deeper ones take the walk.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void World(out Vector3 position, out Vector3 scale)
    {
        var parent = Parent;
        if (parent is null)
        {
            position = localPosition;
            scale = localScale;
        }
        else if (parent.Parent is null)
        {
            position = parent.localPosition + parent.localScale * localPosition;
            scale = parent.localScale * localScale;
        }
        else WorldBelow(parent, out position, out scale);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WorldBelow(GameObject parent, out Vector3 position, out Vector3 scale)
    {
        Vector3 parentPosition, parentScale;
        var grandparent = parent.Parent!;
        if (grandparent.Parent is null)
        {
            parentPosition = grandparent.localPosition + grandparent.localScale * parent.localPosition;
            parentScale = grandparent.localScale * parent.localScale;
        }
        else parent.WorldBelowOrAt(out parentPosition, out parentScale);
        position = parentPosition + parentScale * localPosition;
        scale = parentScale * localScale;
    }

    private void WorldBelowOrAt(out Vector3 position, out Vector3 scale)
    {
        if (Parent is null)
        {
            position = localPosition;
            scale = localScale;
            return;
        }
        Parent.WorldBelowOrAt(out var parentPosition, out var parentScale);
        position = parentPosition + parentScale * localPosition;
        scale = parentScale * localScale;
    }

    private static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    /// <summary>Re-parents the object; by default its world position is kept.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}.");
        var world = Position;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition) Position = world;
        Scene.HierarchyChanged(this);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        ActiveSelf = active;
        Scene.ActivationChanged(this);
    }

    /// <summary>Recomputes the cached hierarchy flag; returns the objects whose flag changed, depth first.</summary>
    internal void RefreshActiveInHierarchy(List<GameObject> changed)
    {
        var now = ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            changed.Add(this);
        }
        for (var i = 0; i < children.Count; i++) children[i].RefreshActiveInHierarchy(changed);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour { HearsTriggers: true }) TriggerListeners++;
        Scene.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T found) return found;
        return null;
    }

    /// <summary>The component of type T on this object, if it has one: how a contact tells what it touched.</summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>The first component of type T on this object or its children, depth first, self included.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T found) into.Add(found);
        for (var i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(into);
    }

    public GameObject? FindChild(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name) return children[i];
            var deeper = children[i].FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Removes the object and its children from the scene for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        SetActive(false);
        for (var i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        IsDestroyed = true;
        Parent?.children.Remove(this);
        Scene.ObjectDestroyed(this);
    }

    public override string ToString() => Name;
}
