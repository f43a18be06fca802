using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Animation;

/// <summary>
/// Blends the clips playing on one animated object into one pose. Each frame every playing clip adds its values with
/// its weight; a float property gets the weighted mean of the clips that drive it, a discrete one (picture, shown)
/// the value of the heaviest clip, the incoming one on a tie, so during a cross-fade it switches at the midpoint.
/// Bindings are resolved once per clip and kept; a frame only reads arrays.
/// </summary>
internal sealed partial class PoseMixer(GameObject root)
{
    private readonly Dictionary<(GameObject Target, AnimatedProperty Property), int> channelIndex = [];
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private PoseChannel[] channels = new PoseChannel[8];
    private float[] sums = new float[8];
    private float[] weights = new float[8];
    private float[] best = new float[8];
    private float[] discrete = new float[8];
    private Sprite?[] sprites = new Sprite?[8];
    private int count;

    public GameObject Root { get; } = root;

    /// <summary>Clears what the previous frame accumulated.</summary>
    public void Begin()
    {
        Array.Clear(weights, 0, count);
        Array.Clear(sums, 0, count);
        Array.Clear(best, 0, count);
    }

    /// <summary>Adds the pose of <paramref name="state"/> at its current time, with its weight.</summary>
    public void Accumulate(AnimationState state, float weight, bool incoming)
    {
        if (weight <= 0f)
        {
            return;
        }

        var binding = state.Binding ??= Bind(state.Clip);
        var curves = state.Clip.CurveArray;
        var map = binding.Channels;
        var t = state.SampleTime;
        for (var i = 0; i < curves.Length; i++)
        {
            var ch = map[i];
            if (ch < 0)
            {
                continue;
            }

            var curve = curves[i];
            switch (curve.Property)
            {
                case AnimatedProperty.Sprite:
                    if (weight > best[ch] || (incoming && weight == best[ch]))
                    {
                        best[ch] = weight;
                        sprites[ch] = curve.SpriteAt(t);
                    }

                    break;
                case AnimatedProperty.Active:
                    if (weight > best[ch] || (incoming && weight == best[ch]))
                    {
                        best[ch] = weight;
                        discrete[ch] = curve.Values!.Evaluate(t);
                    }

                    break;
                default:
                    sums[ch] += weight * curve.Values!.Evaluate(t);
                    weights[ch] += weight;
                    break;
            }
        }
    }

    /// <summary>Writes the accumulated pose to the objects.</summary>
    public void Apply()
    {
        for (var i = 0; i < count; i++)
        {
            var c = channels[i];
            if (c.Target.IsDestroyed)
            {
                continue;
            }

            switch (c.Property)
            {
                case AnimatedProperty.Sprite:
                    if (best[i] > 0f)
                    {
                        c.Sprite!.Sprite = sprites[i];
                    }

                    break;
                case AnimatedProperty.Active:
                    if (best[i] > 0f)
                    {
                        c.Target.SetActive(discrete[i] >= 0.5f);
                    }

                    break;
                default:
                    if (weights[i] > 0f)
                    {
                        Write(c, sums[i] / weights[i]);
                    }

                    break;
            }
        }
    }

    /// <summary>Forgets every binding, so the next frame resolves paths again (after the hierarchy changed).</summary>
    public void Forget()
    {
        bindings.Clear();
        channelIndex.Clear();
        Array.Clear(channels, 0, count);
        Array.Clear(sprites, 0, count);
        count = 0;
    }

    private static void Write(in PoseChannel c, float v)
    {
        var t = c.Target.Transform;
        switch (c.Property)
        {
            case AnimatedProperty.PositionX:
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case AnimatedProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case AnimatedProperty.PositionZ:
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case AnimatedProperty.RotationX:
                t.LocalEulerAngles = t.LocalEulerAngles with { X = v };
                break;
            case AnimatedProperty.RotationY:
                t.LocalEulerAngles = t.LocalEulerAngles with { Y = v };
                break;
            case AnimatedProperty.RotationZ:
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = v };
                break;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case AnimatedProperty.ScaleZ:
                t.LocalScale = t.LocalScale with { Z = v };
                break;
            case AnimatedProperty.ColorR:
                c.Color!.Color = c.Color.Color with { R = v };
                break;
            case AnimatedProperty.ColorG:
                c.Color!.Color = c.Color.Color with { G = v };
                break;
            case AnimatedProperty.ColorB:
                c.Color!.Color = c.Color.Color with { B = v };
                break;
            case AnimatedProperty.ColorA:
                c.Color!.Color = c.Color.Color with { A = v };
                break;
        }
    }
}
