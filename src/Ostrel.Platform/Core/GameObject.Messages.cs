namespace Ostrel.Platform.Core;

public sealed partial class GameObject
{
    /// <summary>Name of the message that runs the pointer-down handlers of an object's behaviours.</summary>
    public const string PointerDownMessage = nameof(Behaviour.OnPointerDown);

    /// <summary>Name of the message that runs the pointer-held handlers.</summary>
    public const string PointerHeldMessage = nameof(Behaviour.OnPointerHeld);

    /// <summary>Name of the message that runs the pointer-released handlers.</summary>
    public const string PointerUpMessage = nameof(Behaviour.OnPointerUp);

    /// <summary>
    /// Runs the operation <paramref name="name"/> on each behaviour of this object. With no receiver an error is
    /// logged, unless the message is <paramref name="optional"/>. An object that is not active in the hierarchy
    /// receives nothing (and nothing is logged). Returns whether some behaviour received it.
    /// </summary>
    public bool SendMessage(string name, bool optional = false)
    {
        // a hidden object hears nothing: its routines could not run, so an operation begun here would hang half done
        if (!ActiveInHierarchy)
        {
            return false;
        }

        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && Messages.Find(b.GetType(), name) is { } run)
            {
                run(b);
                received = true;
            }
        }

        if (!received && !optional)
        {
            World.Log.Error($"Message '{name}' sent to '{Name}' has no receiver");
        }

        return received;
    }

    /// <summary>As <see cref="SendMessage(string, bool)"/>, with one argument.</summary>
    public bool SendMessage<T>(string name, T argument, bool optional = false)
    {
        // a hidden object hears nothing: its routines could not run, so an operation begun here would hang half done
        if (!ActiveInHierarchy)
        {
            return false;
        }

        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && Messages.Find<T>(b.GetType(), name) is { } run)
            {
                run(b, argument);
                received = true;
            }
        }

        if (!received && !optional)
        {
            World.Log.Error($"Message '{name}' sent to '{Name}' has no receiver");
        }

        return received;
    }
}
