using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Input;

/// <summary>
/// Reads input at the start of the frame and hands pointer events to the object under the pointer: first the
/// interface layers, then the scene's colliders through the main camera, nearest first. The object the pointer went
/// down on keeps the pointer until it is released: it gets the held step every later frame and the release.
/// Then contacts of trigger colliders begin and end.
/// </summary>
public sealed class PointerDispatcher : IFrameSystem
{
    private readonly List<IPointerLayer> layers = [];
    private readonly ContactTracker contacts = new();

    /// <summary>The object under the pointer now.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The object the held pointer went down on.</summary>
    public GameObject? Pressed { get; private set; }

    /// <summary>Raised for every pointer down, up, enter and exit, with the object it reached (null: none).</summary>
    public event Action<PointerEventKind, GameObject?>? Dispatched;

    /// <summary>Adds a layer consulted before the colliders; later layers are consulted first.</summary>
    public void AddLayer(IPointerLayer layer) => layers.Insert(0, layer);

    public void Run(World world)
    {
        var input = world.Input;
        input.Poll();
        if (Hovered is { IsDestroyPending: true } or { IsDestroyed: true } or { ActiveInHierarchy: false })
        {
            Hovered = null;
        }

        if (Pressed is { IsDestroyed: true } or { IsDestroyPending: true })
        {
            Pressed = null;
        }

        var target = HitTest(world, input.PointerPosition);
        if (target != Hovered)
        {
            var old = Hovered;
            Hovered = target;
            if (old is not null)
            {
                Send(world, old, PointerEventKind.Exit, static b => b.OnPointerExit());
            }

            if (target is not null)
            {
                Send(world, target, PointerEventKind.Enter, static b => b.OnPointerEnter());
            }
        }

        if (input.PointerPressed)
        {
            Pressed = target;
            Dispatched?.Invoke(PointerEventKind.Down, target);
            if (target is not null)
            {
                Send(world, target, null, static b => b.OnPointerDown());
            }
        }
        else if (input.PointerHeld && Pressed is not null)
        {
            Send(world, Pressed, null, static b => b.OnPointerHeld());
        }

        if (input.PointerReleased)
        {
            var was = Pressed;
            Pressed = null;
            Dispatched?.Invoke(PointerEventKind.Up, was);
            if (was is not null)
            {
                Send(world, was, null, static b => b.OnPointerUp());
                if (was == target)
                {
                    Send(world, was, null, static b => b.OnPointerUpOver());
                }
            }
        }

        contacts.Update(world);
    }

    /// <summary>The object that would take the pointer at a screen point.</summary>
    public GameObject? HitTest(World world, Vector2 screen)
    {
        foreach (var layer in layers)
        {
            var hit = layer.HitTest(screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        var camera = Camera.Main(world);
        if (camera is null)
        {
            return null;
        }

        var origin = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var direction = camera.Transform.Forward;
        GameObject? best = null;
        var bestT = float.PositiveInfinity;
        var bestOrder = int.MinValue;
        foreach (var c in world.State<ColliderSet>().All)
        {
            if (!c.IsLive || !c.TakesPointer || c.GameObject.IsDestroyPending)
            {
                continue;
            }

            if (c.Raycast(origin, direction) is not { } t)
            {
                continue;
            }

            var order = c.GameObject.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

            // nearest wins; at the same depth the one drawn on top, then the one made later
            if (t < bestT - 1e-4f || (MathF.Abs(t - bestT) <= 1e-4f && order >= bestOrder))
            {
                best = c.GameObject;
                bestT = t;
                bestOrder = order;
            }
        }

        return best;
    }

    private void Send(World world, GameObject go, PointerEventKind? kind, Action<Behaviour> step)
    {
        if (kind is { } k)
        {
            Dispatched?.Invoke(k, go);
        }

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { IsDestroyed: false } b && b.Traits.HasPointerHandlers && b.IsActiveAndEnabled)
            {
                world.RunGuarded(b, step, static (x, s) => s(x));
            }
        }
    }
}
