using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Animation;

/// <summary>
/// One animated property of one object of a clip: the object's path below the animated object ("" for the object
/// itself, "a/b" for a grandchild) and either a float curve or, for <see cref="AnimatedProperty.Sprite"/>, picture keys.
/// </summary>
public sealed class ClipCurve
{
    private readonly SpriteKey[] sprites;

    /// <summary>A float curve for any property but <see cref="AnimatedProperty.Sprite"/>.</summary>
    public ClipCurve(string path, AnimatedProperty property, AnimationCurve values)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(values);
        if (property == AnimatedProperty.Sprite)
        {
            throw new ArgumentException("sprite curves take sprite keys", nameof(property));
        }

        Path = path;
        Property = property;
        Values = values;
        sprites = [];
    }

    /// <summary>Picture keys for <see cref="AnimatedProperty.Sprite"/>.</summary>
    public ClipCurve(string path, params ReadOnlySpan<SpriteKey> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.IsEmpty)
        {
            throw new ArgumentException("a sprite curve needs at least one key", nameof(keys));
        }

        Path = path;
        Property = AnimatedProperty.Sprite;

        // OrderBy is stable: two keys at one time keep the author's order and the later one wins
        sprites = keys.ToArray().OrderBy(static k => k.Time).ToArray();
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>The float curve; null for sprite curves.</summary>
    public AnimationCurve? Values { get; }

    /// <summary>The picture keys; empty for float curves.</summary>
    public IReadOnlyList<SpriteKey> SpriteKeys => sprites;

    /// <summary>The picture at <paramref name="time"/>: the last key at or before it, or the first before all keys.</summary>
    public Sprite? SpriteAt(float time)
    {
        int lo = 0, hi = sprites.Length - 1;
        if (time < sprites[0].Time)
        {
            return sprites[0].Sprite;
        }

        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (sprites[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return sprites[lo].Sprite;
    }
}
