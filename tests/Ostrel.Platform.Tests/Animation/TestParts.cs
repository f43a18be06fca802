using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Animation;

/// <summary>Counts the animation events it receives, by name.</summary>
public sealed class EventRecorder : Behaviour
{
    public Dictionary<string, int> Counts { get; } = [];

    public void OnStart() => Count(nameof(OnStart));

    public void OnMid() => Count(nameof(OnMid));

    public void OnEnd() => Count(nameof(OnEnd));

    private void Count(string name) => Counts[name] = Counts.GetValueOrDefault(name) + 1;
}

/// <summary>Stands in for an interface image: a tintable component that is not a sprite renderer.</summary>
public sealed class Tintable : Component, IAnimatableColor
{
    public Color Color { get; set; } = Color.White;
}

internal static class TestSprites
{
    public static Sprite Make(string name) => new(name, new ImageData(1, 1, [255, 255, 255, 255]));
}
