using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Platform.Rendering;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Weapons;

/// <summary>The pictures of one model's template, all at the gun's scale (see <see cref="GunArtSprite"/>).</summary>
internal sealed class GunSprites(GameContent content, GunPlan plan)
{
    private const float FlashHeight = 1.6f;
    private const float SmokeSide = 2.4f;

    public GunPlan Plan { get; } = plan;

    private int Model => Plan.Model;

    private ArtCache Art => content.Art;

    /// <summary>Every part the side view shows; the lit mesh stands in for the drawn cylinder.</summary>
    public static IEnumerable<string> ShownParts => RevolverArt.PartNames.Where(p => p != "cylinder");

    public GunArtSprite Part(string part)
    {
        var (size, pivot) = Plan.PartRect(part);
        var model = Model;
        var layout = Plan.Layout;
        return new GunArtSprite($"{part}{model}", Art, "revolver-part", $"model={model};part={part}", Plan.GunInches, size, Plan.UnitsPerInch, pivot,
            gw => { var r = layout.PartPixels(part, gw); return (r.Width, r.Height); },
            gw => RevolverArt.RenderPart(model, part, gw));
    }

    public GunArtSprite Face()
    {
        var model = Model;
        var plan = Plan;
        return new GunArtSprite($"face{model}", Art, "cylinder-face", $"model={model}", plan.GunInches, new Vector2(GunPlan.FaceInches),
            plan.UnitsPerInch, new Vector2(0.5f), gw => (plan.FacePixels(gw), plan.FacePixels(gw)), gw => CylinderFaceArt.RenderFace(model, plan.FacePixels(gw)));
    }

    /// <summary>A chamber in one state, drawn at the magnified face's scale and centred on the chamber.</summary>
    public GunArtSprite Chamber(ChamberState state)
    {
        var plan = Plan;
        var model = Model;
        var referenceFace = plan.FacePixels(2048);
        var side = CylinderFaceArt.ChamberSpriteSize(referenceFace);
        var rect = CylinderFaceArt.ChamberPixels(0, referenceFace);
        var centre = CylinderFaceArt.ChamberCentrePixels(0, referenceFace);
        var inches = side / (float)referenceFace * GunPlan.FaceInches;
        var pivot = new Vector2((centre.X - rect.X) / side, 1f - ((centre.Y - rect.Y) / side));
        return new GunArtSprite($"chamber{model}{state}", Art, "cylinder-chamber", $"model={model};state={state}", plan.GunInches,
            new Vector2(inches), plan.UnitsPerInch, pivot,
            gw => { var s = CylinderFaceArt.ChamberSpriteSize(plan.FacePixels(gw)); return (s, s); },
            gw => CylinderFaceArt.RenderChamber(model, state, plan.FacePixels(gw)));
    }

    /// <summary>The soft shadow a seated case head throws into its counterbore.</summary>
    public Sprite ChamberShadow() =>
        SoftDisc("chamber-shadow", new Vector2(0.53f, 0.55f), 0.48f,
            [new SkiaSharp.SKColor(0, 0, 0, 200), new SkiaSharp.SKColor(0, 0, 0, 150), SkiaSharp.SKColors.Transparent], [0f, 0.72f, 1f],
            2.3f * G.RimRadius * GunPlan.FaceMagnification);

    /// <summary>A soft round glow half an inch across, for the pressed look of a part.</summary>
    public Sprite Glow(string name, Color colour) =>
        SoftDisc(name, new Vector2(0.5f), 0.5f,
            [new SkiaSharp.SKColor((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), 255), SkiaSharp.SKColors.Transparent], null,
            0.5f);

    /// <summary>A soft ring as wide as a chamber on the shown face, to mark a chamber.</summary>
    public Sprite ChamberRing(string name, Color colour)
    {
        var c = new SkiaSharp.SKColor((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), 255);
        return SoftDisc(name, new Vector2(0.5f), 0.5f, [SkiaSharp.SKColors.Transparent, c.WithAlpha(40), c, SkiaSharp.SKColors.Transparent], [0f, 0.5f, 0.78f, 1f],
            2.5f * G.RimRadius * GunPlan.FaceMagnification);
    }

    /// <summary>
    /// A radial gradient in a small square picture (centre and radius as shares of its side), <paramref name="inches"/>
    /// across on the gun; drawn once per cache.
    /// </summary>
    private Sprite SoftDisc(string name, Vector2 centre, float radius, SkiaSharp.SKColor[] colours, float[]? stops, float inches)
    {
        const int Size = 96;
        var image = Art.Get(new ArtKey("soft-disc", name, Size, Size), () => ArtRaster.Render(Size, Size, canvas =>
        {
            using var shader = SkiaSharp.SKShader.CreateRadialGradient(new SkiaSharp.SKPoint(Size * centre.X, Size * centre.Y), Size * radius,
                colours, stops, SkiaSharp.SKShaderTileMode.Clamp);
            using var paint = new SkiaSharp.SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f, paint);
        }));
        return new Sprite(name, image, Size / Plan.Units(inches));
    }

    /// <summary>A live round from the side; its pivot is the head's centre.</summary>
    public GunArtSprite CartridgeSide()
    {
        var plan = Plan;
        float Ppi(int gw) => plan.Layout.Scale(gw);
        var reference = CartridgeArt.SpriteSize(100f);
        var head = CartridgeArt.HeadCentrePixels(100f);
        var size = new Vector2(reference.Width / 100f, reference.Height / 100f);
        var pivot = new Vector2(head.X / reference.Width, 1f - (head.Y / reference.Height));
        return new GunArtSprite("cartridge-live", Art, "cartridge", "look=Live", plan.GunInches, size, plan.UnitsPerInch, pivot,
            gw => CartridgeArt.SpriteSize(Ppi(gw)), gw => CartridgeArt.Render(CartridgeLook.Live, Ppi(gw)));
    }

    /// <summary>A loaded moon clip from behind, as large as the shown face.</summary>
    public GunArtSprite MoonClip()
    {
        var plan = Plan;
        return new GunArtSprite("moonclip", Art, "moonclip-rear", "look=Live", plan.GunInches, new Vector2(GunPlan.FaceInches), plan.UnitsPerInch,
            new Vector2(0.5f), gw => (plan.FacePixels(gw), plan.FacePixels(gw)), gw => MoonClipDrawing.RenderRear(CartridgeLook.Live, plan.FacePixels(gw)));
    }

    /// <summary>The moon clip's star without its cartridges, as large as the shown face: the clip thrown out with what it holds.</summary>
    public GunArtSprite MoonClipPlate()
    {
        var plan = Plan;
        return new GunArtSprite("moonclip-plate", Art, "moonclip-rear", "look=plate", plan.GunInches, new Vector2(GunPlan.FaceInches), plan.UnitsPerInch,
            new Vector2(0.5f), gw => (plan.FacePixels(gw), plan.FacePixels(gw)), gw => MoonClipDrawing.RenderPlate(plan.FacePixels(gw)));
    }

    /// <summary>A puff of powder smoke.</summary>
    public GunArtSprite Smoke()
    {
        var plan = Plan;
        int SideAt(int gw) => Math.Max(1, (int)MathF.Round(plan.Layout.Scale(gw) * SmokeSide));
        return new GunArtSprite("smoke", Art, "smoke", "v0", plan.GunInches, new Vector2(SmokeSide), plan.UnitsPerInch, new Vector2(0.5f),
            gw => (SideAt(gw), SideAt(gw)), gw => SmokeArt.Render(0, SideAt(gw)));
    }

    /// <summary>A flash, twice as long as it is high, its core on the muzzle.</summary>
    public GunArtSprite Flash(int variant)
    {
        var plan = Plan;
        int HeightAt(int gw) => Math.Max(1, (int)MathF.Round(plan.Layout.Scale(gw) * FlashHeight));
        return new GunArtSprite("flash" + variant, Art, "muzzle-flash", "v" + variant, plan.GunInches, new Vector2(2f * FlashHeight, FlashHeight),
            plan.UnitsPerInch, MuzzleFlashArt.Origin, gw => (2 * HeightAt(gw), HeightAt(gw)), gw => MuzzleFlashArt.Render(variant, HeightAt(gw)));
    }

    /// <summary>
    /// Renders (or reads from the cache) every picture a copy of this model shows when the whole gun is drawn
    /// <paramref name="gunScreenPixels"/> wide, so that opening the weapon does not wait for them. Safe off the main thread.
    /// </summary>
    public void Warm(float gunScreenPixels)
    {
        // the picture for the screen, and the one at the sprite's own size, which laying the weapon out measures
        void At(GunArtSprite s)
        {
            s.TextureFor(gunScreenPixels * s.PixelWidth / 100f / Plan.GunInches);
            _ = s.Texture;
        }

        foreach (var part in ShownParts)
        {
            At(Part(part));
        }

        At(Face());
        At(Chamber(ChamberState.Live));
        At(Chamber(ChamberState.Spent));
        At(CartridgeSide());
        At(MoonClip());
        At(MoonClipPlate());
        At(Smoke());
        for (var v = 0; v < MuzzleFlashArt.Variants; v++)
        {
            At(Flash(v));
        }

        ChamberShadow();
    }
}
