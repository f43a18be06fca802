using System.Numerics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Animation;

/// <summary>
/// Describes a clip key by key, like a small table. Keys for the same path and property gather into one curve,
/// in any order; the vector helpers add a key to each of the three (or four) component curves.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly WrapMode wrapMode;
    private readonly List<(string Path, AnimatedProperty Property, List<Keyframe> Keys)> curves = [];
    private readonly List<(string Path, List<SpriteKey> Keys)> spriteCurves = [];
    private readonly List<AnimationEvent> events = [];

    public ClipBuilder(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>One key of one property.</summary>
    public ClipBuilder Key(string path, AnimatedProperty property, float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        if (property == AnimatedProperty.Sprite)
        {
            throw new ArgumentException("sprite keys go through Sprite(...)", nameof(property));
        }

        KeysOf(path, property).Add(new Keyframe(time, value, interpolation));
        return this;
    }

    /// <summary>Several keys of one property.</summary>
    public ClipBuilder Curve(string path, AnimatedProperty property, params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var k in keys)
        {
            Key(path, property, k.Time, k.Value, k.Interpolation);
        }

        return this;
    }

    /// <summary>(time, value) keys joined by straight lines.</summary>
    public ClipBuilder Linear(string path, AnimatedProperty property, params ReadOnlySpan<(float Time, float Value)> keys) =>
        Keys(path, property, KeyInterpolation.Linear, keys);

    /// <summary>(time, value) keys joined by eased cubic segments.</summary>
    public ClipBuilder Smooth(string path, AnimatedProperty property, params ReadOnlySpan<(float Time, float Value)> keys) =>
        Keys(path, property, KeyInterpolation.Smooth, keys);

    /// <summary>(time, value) keys that hold until the next one.</summary>
    public ClipBuilder Steps(string path, AnimatedProperty property, params ReadOnlySpan<(float Time, float Value)> keys) =>
        Keys(path, property, KeyInterpolation.Step, keys);

    /// <summary>A key of the local position, on X, Y and Z.</summary>
    public ClipBuilder Position(string path, float time, Vector3 value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.PositionX, time, value.X, interpolation)
            .Key(path, AnimatedProperty.PositionY, time, value.Y, interpolation)
            .Key(path, AnimatedProperty.PositionZ, time, value.Z, interpolation);

    /// <summary>A key of the local euler angles in degrees, on X, Y and Z.</summary>
    public ClipBuilder Rotation(string path, float time, Vector3 degrees, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.RotationX, time, degrees.X, interpolation)
            .Key(path, AnimatedProperty.RotationY, time, degrees.Y, interpolation)
            .Key(path, AnimatedProperty.RotationZ, time, degrees.Z, interpolation);

    /// <summary>A key of the local scale, on X, Y and Z.</summary>
    public ClipBuilder Scale(string path, float time, Vector3 value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.ScaleX, time, value.X, interpolation)
            .Key(path, AnimatedProperty.ScaleY, time, value.Y, interpolation)
            .Key(path, AnimatedProperty.ScaleZ, time, value.Z, interpolation);

    /// <summary>A key of the tint, on all four components.</summary>
    public ClipBuilder Tint(string path, float time, Color value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.ColorR, time, value.R, interpolation)
            .Key(path, AnimatedProperty.ColorG, time, value.G, interpolation)
            .Key(path, AnimatedProperty.ColorB, time, value.B, interpolation)
            .Key(path, AnimatedProperty.ColorA, time, value.A, interpolation);

    /// <summary>Shows <paramref name="sprite"/> from <paramref name="time"/> on.</summary>
    public ClipBuilder Sprite(string path, float time, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(path);
        var i = spriteCurves.FindIndex(c => c.Path == path);
        if (i < 0)
        {
            spriteCurves.Add((path, []));
            i = spriteCurves.Count - 1;
        }

        spriteCurves[i].Keys.Add(new SpriteKey(time, sprite));
        return this;
    }

    /// <summary>Shows or hides the object from <paramref name="time"/> on.</summary>
    public ClipBuilder Active(string path, float time, bool active) =>
        Key(path, AnimatedProperty.Active, time, active ? 1f : 0f, KeyInterpolation.Step);

    /// <summary>Sends <paramref name="methodName"/> to the animated object each time the clip passes <paramref name="time"/>.</summary>
    public ClipBuilder Event(float time, string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        events.Add(new AnimationEvent(time, methodName));
        return this;
    }

    public AnimationClip Build()
    {
        var built = new List<ClipCurve>(curves.Count + spriteCurves.Count);
        foreach (var (path, property, keys) in curves)
        {
            built.Add(new ClipCurve(path, property, new AnimationCurve([.. keys])));
        }

        foreach (var (path, keys) in spriteCurves)
        {
            built.Add(new ClipCurve(path, [.. keys]));
        }

        return new AnimationClip(name, length, wrapMode, built, events);
    }

    private ClipBuilder Keys(string path, AnimatedProperty property, KeyInterpolation interpolation, ReadOnlySpan<(float Time, float Value)> keys)
    {
        foreach (var (time, value) in keys)
        {
            Key(path, property, time, value, interpolation);
        }

        return this;
    }

    private List<Keyframe> KeysOf(string path, AnimatedProperty property)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var c in curves)
        {
            if (c.Property == property && c.Path == path)
            {
                return c.Keys;
            }
        }

        var keys = new List<Keyframe>();
        curves.Add((path, property, keys));
        return keys;
    }
}
