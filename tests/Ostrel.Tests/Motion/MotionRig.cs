using Ostrel.Platform.Core;
using Ostrel.Tests.Templates;

namespace Ostrel.Tests.Motion;

/// <summary>A revolver template stepped at 60 frames a second, with a value read after every frame.</summary>
internal sealed class MotionRig(int model)
{
    public const double Frame = 1.0 / 60.0;

    public TemplateRig Template { get; } = new(model);

    public World World => Template.World;

    public Transform Part(string name) => Template.Part(name).Transform;

    public void Down(string part)
    {
        World.MakeCurrent();
        Template.Part(part).SendMessage(GameObject.PointerDownMessage);
    }

    public void Up(string part)
    {
        World.MakeCurrent();
        Template.Part(part).SendMessage(GameObject.PointerUpMessage);
    }

    /// <summary>Steps <paramref name="frames"/> frames and reads <paramref name="value"/> after each one.</summary>
    public List<float> Sample(int frames, Func<float> value, Action<int>? beforeFrame = null)
    {
        var values = new List<float>(frames);
        for (var f = 0; f < frames; f++)
        {
            beforeFrame?.Invoke(f);
            Template.Game.Host.Step();
            values.Add(value());
        }

        return values;
    }

    /// <summary>The largest change between two following samples, <paramref name="from"/> counted as the sample before the first.</summary>
    public static float LargestStep(float from, IReadOnlyList<float> values)
    {
        var largest = 0f;
        var last = from;
        foreach (var v in values)
        {
            largest = MathF.Max(largest, MathF.Abs(v - last));
            last = v;
        }

        return largest;
    }

    /// <summary>Index of the first sample within <paramref name="tolerance"/> of <paramref name="target"/> that stays there.</summary>
    public static int SettledAt(IReadOnlyList<float> values, float target, float tolerance)
    {
        for (var i = values.Count - 1; i >= 0; i--)
        {
            if (MathF.Abs(values[i] - target) > tolerance)
            {
                return i + 1;
            }
        }

        return 0;
    }
}
