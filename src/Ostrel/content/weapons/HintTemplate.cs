using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Common;

namespace Ostrel.Content.Weapons;

/// <summary>
/// The "HelpMe" hint: a gloved hand that comes in over the open cylinder's rear face, taps it twice to show where
/// the cartridges go, fades and removes itself. The copy's root is where the latch puts it (the spot to tap); the
/// hand below it does the moving, so the clip never fights that placement.
/// </summary>
public static class HintTemplate
{
    /// <summary>Name of the template and of its one clip.</summary>
    public const string Name = "HelpMe";

    /// <summary>The moving hand below the root.</summary>
    public const string HandName = "hand";

    /// <summary>The clip's length; its last moment sends "UnistiME".</summary>
    public const float Seconds = 2.1f;

    // a hand a little larger than the cylinder's face reads at a glance without hiding the chambers
    private const float HandInches = 1.9f;

    // drawn above the weapon, the cartridges and the smoke
    private const int Order = 120;

    public static ObjectTemplate Create(GameContent content, float unitsPerInch)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(unitsPerInch);
        var sprite = HandSprite(content.Art, HandInches * unitsPerInch);
        var clip = Clip(unitsPerInch);
        return new ObjectTemplate(Name, root =>
        {
            var hand = root.World.CreateObject(HandName, root.Transform);
            var renderer = hand.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = Order;
            renderer.Color = Color.White.WithAlpha(0f);
            root.AddComponent<bullet_des_script>();
            var animation = root.AddComponent<ClipAnimation>();
            animation.AddClip(clip);
            animation.Play(Name);
        });
    }

    // the pivot is the fingertip, so the hand's origin is the spot it taps
    private static VectorSprite HandSprite(ArtCache art, float worldSize)
    {
        const float baseWidth = 512f;
        var tip = HintArt.Fingertip;
        return new VectorSprite("hint-hand", art, "hint-hand", "v1", 1f, HintArt.Render,
            baseWidth: baseWidth, pixelsPerUnit: baseWidth / worldSize, pivot: new Vector2(tip.X, 1f - tip.Y));
    }

    /// <summary>
    /// In from the upper right while fading in, two taps (down, a slight squash as the finger presses, up), a pause,
    /// then it lifts away while fading out.
    /// </summary>
    private static AnimationClip Clip(float u)
    {
        var hover = new Vector3(0.05f * u, 0.35f * u, 0f);
        var touch = Vector3.Zero;
        var away = new Vector3(0.9f * u, 1.2f * u, 0f);
        var press = new Vector3(1.06f, 0.9f, 1f);
        var b = AnimationClip.Create(Name, Seconds)
            .Position(HandName, 0f, away, KeyInterpolation.Smooth)
            .Position(HandName, 0.35f, hover, KeyInterpolation.Smooth)
            .Position(HandName, 0.55f, touch, KeyInterpolation.Smooth)
            .Position(HandName, 0.7f, touch, KeyInterpolation.Smooth)
            .Position(HandName, 0.9f, hover, KeyInterpolation.Smooth)
            .Position(HandName, 1.1f, touch, KeyInterpolation.Smooth)
            .Position(HandName, 1.25f, touch, KeyInterpolation.Smooth)
            .Position(HandName, 1.45f, hover, KeyInterpolation.Smooth)
            .Position(HandName, 1.65f, hover, KeyInterpolation.Smooth)
            .Position(HandName, Seconds, away, KeyInterpolation.Smooth)
            .Scale(HandName, 0f, Vector3.One)
            .Scale(HandName, 0.55f, Vector3.One)
            .Scale(HandName, 0.62f, press)
            .Scale(HandName, 0.72f, Vector3.One)
            .Scale(HandName, 1.1f, Vector3.One)
            .Scale(HandName, 1.17f, press)
            .Scale(HandName, 1.27f, Vector3.One)
            .Smooth(HandName, AnimatedProperty.ColorA, (0f, 0f), (0.3f, 1f), (1.65f, 1f), (Seconds, 0f))
            .Event(Seconds, "UnistiME");
        return b.Build();
    }
}
