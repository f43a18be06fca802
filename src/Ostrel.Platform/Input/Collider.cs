using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Input;

/// <summary>
/// A shape that takes the pointer and, when it is a trigger, reports contacts with other colliders.
/// 2D colliders lie in their object's XY plane; the 3D box is hit by the camera's view ray.
/// </summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>A trigger collider reports contact begin and end with the colliders it overlaps.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>False: the collider never takes the pointer (a contact sensor only).</summary>
    public bool TakesPointer { get; set; } = true;

    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The tag of the collider's object, as contacts report it.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Distance along the view ray at which the ray from the camera hits the collider, or null.</summary>
    public abstract float? Raycast(Vector3 origin, Vector3 direction);

    internal override void OnAttached() => World.State<ColliderSet>().All.Add(this);

    internal override void OnDetached() => World.State<ColliderSet>().All.Remove(this);
}

/// <summary>The world's colliders in the order they were attached.</summary>
internal sealed class ColliderSet
{
    public List<Collider> All { get; } = [];
}
