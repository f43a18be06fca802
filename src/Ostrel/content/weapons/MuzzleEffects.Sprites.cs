using System.Runtime.CompilerServices;
using Ostrel.Content.Art;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Weapons;

public static partial class MuzzleEffects
{
    /// <summary>
    /// The effect's pictures, one set per art cache so every weapon copy shares them (and their uploaded textures).
    /// Particles are small and short-lived on screen, so each picture is drawn once at a fixed size the first time
    /// a particle of it is drawn, never at weapon set-up.
    /// </summary>
    /// <summary>Draws (or reads) the muzzle effect's pictures now, so the first weapon built does not wait for them.</summary>
    public static void WarmSprites(ArtCache art) => EffectSprites.For(art).Warm();

    private sealed class EffectSprites
    {
        private const int FlashHeight = 256;
        private const int SparkSize = 64;
        private const int SmokeSize = 192;

        private static readonly ConditionalWeakTable<ArtCache, EffectSprites> Sets = [];

        private EffectSprites(ArtCache art)
        {
            Flash = new Sprite[MuzzleFlashArt.Variants];
            for (var v = 0; v < Flash.Length; v++)
            {
                var variant = v;
                Flash[v] = new ArtSprite($"muzzle-flash-{v}", art, new ArtKey("muzzle-flash", $"v={v}", FlashHeight * 2, FlashHeight),
                    () => MuzzleFlashArt.Render(variant, FlashHeight));
            }

            Spark = new ArtSprite("spark", art, new ArtKey("spark", "", SparkSize, SparkSize), () => SparkArt.Render(SparkSize));
            Smoke = new Sprite[SmokeArt.Variants];
            for (var v = 0; v < Smoke.Length; v++)
            {
                var variant = v;
                Smoke[v] = new ArtSprite($"smoke-{v}", art, new ArtKey("smoke", $"v={v}", SmokeSize, SmokeSize), () => SmokeArt.Render(variant, SmokeSize));
            }
        }

        public Sprite[] Flash { get; }

        public Sprite Spark { get; }

        public Sprite[] Smoke { get; }

        public static EffectSprites For(ArtCache art) => Sets.GetValue(art, a => new EffectSprites(a));

        /// <summary>Every picture of the set, drawn or read now.</summary>
        public void Warm()
        {
            foreach (var sprite in Flash.Concat(Smoke).Append(Spark))
            {
                _ = sprite.Texture;
            }
        }
    }

    private sealed class ArtSprite(string name, ArtCache art, ArtKey key, Func<ImageData> render)
        : Sprite(name, key.Width, key.Height, 100f, null)
    {
        private ImageData? picture;

        public override ImageData Texture => picture ??= art.Get(key, render);

        public override ImageData TextureFor(float screenPixelWidth) => Texture;
    }
}
