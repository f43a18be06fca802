using System.Numerics;
using Ostrel.Platform.Rendering;
using SkiaSharp;

namespace Ostrel.Content.Art;

/// <summary>
/// The side view of the eight revolver models, drawn from one parametric drawing split into separately animated parts.
/// Right side, muzzle to the right. Part names: frame, barrel, cylinder, crane, hammer, trigger, triggerGuard, grip,
/// latch, ejectorRod, frontSight, rearSight.
/// </summary>
public static class RevolverArt
{
    /// <summary>Back to front; the frame covers the hammer's and trigger's pivots and the guard's ends so they join cleanly.</summary>
    private static readonly RevolverPiece[] Order =
    [
        new EjectorRodPiece(), new CylinderPiece(), new BarrelPiece(), new HammerPiece(), new TriggerPiece(),
        new TriggerGuardPiece(), new FramePiece(), new CranePiece(), new LatchPiece(), new GripPiece(),
        new FrontSightPiece(), new RearSightPiece(),
    ];

    private static readonly Lazy<RevolverLayout>[] Layouts =
        [.. Enumerable.Range(0, RevolverModel.Count).Select(i => new Lazy<RevolverLayout>(() => BuildLayout(RevolverModel.Of(i))))];

    /// <summary>The part names, back to front.</summary>
    public static IReadOnlyList<string> PartNames { get; } = [.. Order.Select(p => p.Name)];

    public static RevolverLayout Layout(int model) => Layouts[RevolverModel.Of(model).Index].Value;

    /// <summary>All parts composited; <see cref="RevolverLayout.PixelHeight"/> tall.</summary>
    public static ImageData RenderAssembled(int model, int pixelWidth)
    {
        var layout = Layout(model);
        var g = new RevolverGeometry(layout.Model);
        var metal = MetalPalette.For(layout.Model.Finish);
        return ArtRaster.Render(pixelWidth, layout.PixelHeight(pixelWidth), canvas =>
        {
            Place(canvas, layout, pixelWidth, 0, 0);
            foreach (var part in Order)
            {
                part.Draw(canvas, g, metal);
            }
        });
    }

    /// <summary>
    /// One part alone on a transparent sprite, at the scale of the whole gun drawn <paramref name="pixelWidth"/> wide;
    /// it belongs at <see cref="RevolverLayout.PartPixels"/> in the assembled picture.
    /// </summary>
    public static ImageData RenderPart(int model, string part, int pixelWidth)
    {
        var layout = Layout(model);
        var rect = layout.PartPixels(part, pixelWidth);
        var drawing = Order.First(p => p.Name == part);
        var g = new RevolverGeometry(layout.Model);
        var metal = MetalPalette.For(layout.Model.Finish);
        return ArtRaster.Render(rect.Width, rect.Height, canvas =>
        {
            Place(canvas, layout, pixelWidth, rect.X, rect.Y);
            drawing.Draw(canvas, g, metal);
        });
    }

    private static void Place(SKCanvas canvas, RevolverLayout layout, int pixelWidth, int originX, int originY)
    {
        var s = layout.Scale(pixelWidth);
        canvas.Translate(-originX, -originY);
        canvas.Scale(s, -s);
        canvas.Translate(-layout.Bounds.Left, -layout.Bounds.Top);
    }

    private static RevolverLayout BuildLayout(RevolverModel model)
    {
        var g = new RevolverGeometry(model);
        var parts = new List<PartLayout>();
        var all = SKRect.Empty;
        for (var z = 0; z < Order.Length; z++)
        {
            var b = Order[z].Bounds(g);
            all = z == 0 ? b : SKRect.Union(all, b);
            parts.Add(new PartLayout(Order[z].Name, new ModelRect(b.Left, b.Top, b.Right, b.Bottom), Order[z].Pivot(g), Order[z].Motion, z));
        }

        var chambers = Enumerable.Range(0, 6).Select(RevolverGeometry.ChamberOnFace).ToArray();
        var face = new CylinderFaceLayout(RevolverGeometry.CylinderRear, new Vector2(0f, RevolverGeometry.CylinderAxisY),
            RevolverGeometry.CylinderRadius, RevolverGeometry.ChamberRadius, RevolverGeometry.RimRadius, chambers);
        return new RevolverLayout(model, new ModelRect(all.Left, all.Top, all.Right, all.Bottom), parts,
            new Vector2(g.Muzzle, 0f), face);
    }
}
