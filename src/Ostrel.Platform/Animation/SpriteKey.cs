namespace Ostrel.Platform.Animation;

/// <summary>A picture shown from <paramref name="Time"/> until the next key.</summary>
public readonly record struct SpriteKey(float Time, Rendering.Sprite? Sprite);
