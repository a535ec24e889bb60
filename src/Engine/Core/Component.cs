using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Fleecefall.Engine;

/// <summary>Anything attached to a scene object: behaviours, colliders, renderers, widgets.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    // Read on every hook of every component: the throw lives out of line so that this stays inlined.
    public GameObject Object
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => gameObject ?? NotAttached();
    }
    public Scene Scene => Object.Scene;
    public string Name => Object.Name;

    internal void Attach(GameObject owner) => gameObject = owner;

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>Called once when the component is added, before any game code sees it.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the component's object becomes active or inactive in the hierarchy.</summary>
    protected internal virtual void OnHierarchyActiveChanged(bool active) { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => Object.GetComponentInChildren<T>();

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name}";
}
