/*
 * Renders the menu backdrop, the workbench and the button plates at small sizes and compares
 * brightness between regions, states and pictures through Pixels. Both backgrounds must also be
 * fully opaque, repeat byte for byte, and show more than 20 distinct colours along sampled rows,
 * which a flat fill cannot do.
 */
using Ostrel.Content.Art;

namespace Ostrel.Tests.Art;

public class UiArtTests
{
    [Fact]
    public void Backdrop_is_opaque_deterministic_and_lit_in_the_middle()
    {
        var a = Backdrop.Render(320, 180);
        Assert.Equal(a.Rgba, Backdrop.Render(320, 180).Rgba);
        Assert.Equal(1f, Pixels.OpaqueFraction(a));

        // A 40 by 20 block around the middle column is set against a block in the corner, so a
        // backdrop of even brightness fails.
        var centre = Pixels.MeanOpaqueLuma(a, 140, 50, 40, 20);
        var corner = Pixels.MeanOpaqueLuma(a, 0, 0, 30, 20);
        Assert.True(centre > corner + 3f, $"centre {centre} vs corner {corner}");

        // The wall has texture, not a flat gradient: neighbouring pixels along a row differ.
        var distinct = Enumerable.Range(0, 320).Select(x => a.GetPixel(x, 60)).Distinct().Count();
        Assert.True(distinct > 20, $"{distinct} distinct colours along a wall row");
    }

    [Fact]
    public void The_workbench_is_opaque_deterministic_and_dimmer_than_the_menus_backdrop_so_the_weapon_reads_first()
    {
        var bench = WorkbenchArt.Render(480, 216);
        Assert.Equal(bench.Rgba, WorkbenchArt.Render(480, 216).Rgba);
        Assert.Equal(1f, Pixels.OpaqueFraction(bench));

        var menus = Backdrop.Render(480, 216);
        var whole = Pixels.MeanOpaqueLuma(bench, 0, 0, 480, 216);
        // Both pictures are measured over the same full area. The range that follows also keeps
        // the bench from passing by being almost black.
        Assert.True(whole < Pixels.MeanOpaqueLuma(menus, 0, 0, 480, 216), $"the workbench ({whole}) is no dimmer than the menus");
        Assert.InRange(whole, 3f, 45f);

        // a place, not a flat dark fill: the pegboard's holes and the mat's printing show along a row
        var wallRow = Enumerable.Range(0, 480).Select(x => bench.GetPixel(x, 60)).Distinct().Count();
        var matRow = Enumerable.Range(0, 480).Select(x => bench.GetPixel(x, 200)).Distinct().Count();
        Assert.True(wallRow > 20 && matRow > 20, $"{wallRow} colours along the wall, {matRow} along the mat");
    }

    [Fact]
    public void Button_looks_differ_and_corners_are_rounded_off()
    {
        var normal = ButtonPlate.Render(200, 48, ButtonLook.Normal);
        var hover = ButtonPlate.Render(200, 48, ButtonLook.Hover);
        var pressed = ButtonPlate.Render(200, 48, ButtonLook.Pressed);

        Assert.Equal(0, Pixels.Alpha(normal, 0, 0));
        Assert.Equal(255, Pixels.Alpha(normal, 100, 24));
        // Hover is read at the plate's centre but pressed near the top edge, where its darkening
        // is expected.
        Assert.True(Pixels.Luma(hover, 100, 24) > Pixels.Luma(normal, 100, 24), "hover should light the plate");
        Assert.True(Pixels.Luma(pressed, 100, 6) < Pixels.Luma(normal, 100, 6), "a pressed plate is dark along its top");
        // 24 is half of the 48 pixel height; with larger borders the opposite slices would
        // overlap.
        Assert.InRange(ButtonPlate.SliceBorder(48), 3, 24);
    }
}
