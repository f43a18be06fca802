/*
 * Turns a clip's curves into channel numbers, so that blending a frame indexes arrays instead of
 * searching the hierarchy. Bind answers from its cache and on a miss asks ChannelFor about each
 * curve. Curves from different clips that drive the same property of the same object share one
 * channel, which is what lets them blend.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Animation;

internal sealed partial class PoseMixer
{
    /// <summary>Resolves a clip's paths and components against the root once; what is missing is logged and skipped.</summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var known))
        {
            return known;
        }

        var curves = clip.CurveArray;
        var map = new int[curves.Length];
        for (var i = 0; i < curves.Length; i++)
        {
            // Entry i belongs to curve i; -1 marks a curve that Accumulate skips.
            map[i] = ChannelFor(clip, curves[i]);
        }

        var binding = new ClipBinding(map);
        // Failed curves are cached as -1 too, so their warnings are not repeated while the binding
        // is kept.
        bindings[clip] = binding;
        return binding;
    }

    private int ChannelFor(AnimationClip clip, ClipCurve curve)
    {
        var target = curve.Path.Length == 0 ? Root : Root.Transform.Find(curve.Path)?.GameObject;
        if (target is null)
        {
            Root.World.Log.Warning($"{Root.Name}: clip '{clip.Name}' animates '{curve.Path}', which is not below it");
            return -1;
        }

        var key = (target, curve.Property);
        if (channelIndex.TryGetValue(key, out var existing))
        {
            return existing;
        }

        IAnimatableColor? color = null;
        IAnimatableSprite? sprite = null;
        if (curve.Property is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA)
        {
            // A SpriteRenderer wins over a component that offers the interface itself.
            color = target.GetComponent<SpriteRenderer>() is { } r ? new SpriteRendererTarget(r) : target.GetComponent<IAnimatableColor>();
            if (color is null)
            {
                Root.World.Log.Warning($"{Root.Name}: clip '{clip.Name}' tints '{target.Name}', which has nothing to tint");
                return -1;
            }
        }
        else if (curve.Property == AnimatedProperty.Sprite)
        {
            sprite = target.GetComponent<SpriteRenderer>() is { } r ? new SpriteRendererTarget(r) : target.GetComponent<IAnimatableSprite>();
            if (sprite is null)
            {
                Root.World.Log.Warning($"{Root.Name}: clip '{clip.Name}' swaps the picture of '{target.Name}', which shows none");
                return -1;
            }
        }

        if (count == channels.Length)
        {
            Grow();
        }

        channels[count] = new PoseChannel(curve.Property, target, color, sprite);
        channelIndex[key] = count;
        // Returns the index just filled, then counts it: the first channel is 0 and leaves count
        // at 1.
        return count++;
    }

    /// <summary>
    /// One channel index addresses all six arrays, so they must grow together. Resizing keeps sums
    /// already accumulated when a clip is first bound mid-frame.
    /// </summary>
    private void Grow()
    {
        var size = channels.Length * 2;
        Array.Resize(ref channels, size);
        Array.Resize(ref sums, size);
        Array.Resize(ref weights, size);
        Array.Resize(ref best, size);
        Array.Resize(ref discrete, size);
        Array.Resize(ref sprites, size);
    }
}
