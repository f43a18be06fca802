using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Menus;

/// <summary>Scales a backdrop sprite so it covers the visible width of the main camera.</summary>
public sealed class _ResizeSprite : Behaviour
{
    /// <summary>Screen shapes at least this wide keep the sprite at its own size before stretching.</summary>
    public const float WideAspect = 1.7f;

    protected override void OnFirstFrame() => Resize();

    public void Resize()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            return;
        }

        var camera = Camera.Main(World);
        var aspect = camera?.Aspect ?? ((float)World.ScreenWidth / Math.Max(1, World.ScreenHeight));
        Transform.LocalScale = aspect >= WideAspect ? Vector3.One : new Vector3(0.22f, 0.22f, 1f);

        if (renderer.Sprite is not { } sprite || camera is null || World.ScreenHeight <= 0)
        {
            return;
        }

        var h = 2f * camera.OrthographicSize;
        var w = h / World.ScreenHeight * World.ScreenWidth;
        var size = sprite.WorldSize;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var across = w / size.X;
        if (across > h / size.Y)
        {
            Transform.LocalScale = new Vector3(across, 0.9f * across, Transform.LocalScale.Z);
        }
    }
}
