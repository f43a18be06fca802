namespace Ostrel.Platform.Core;

/// <summary>Anything attached to a scene object: behaviours, renderers, colliders, audio sources.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    /// <summary>True once the component or its object was destroyed (after the end of the frame it was marked in).</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called once when the component is attached (also for non-behaviour components).</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component leaves the world for good.</summary>
    internal virtual void OnDetached()
    {
    }

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
