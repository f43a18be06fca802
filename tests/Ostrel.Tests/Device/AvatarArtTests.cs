/*
 * Checks the avatar pictures that AvatarArt makes from a player's name. Initials is tested on
 * plain strings, while Render is judged from its pixels: its bytes for repeatability, its alpha
 * for the round shape and its brightness for the letters. The tests share one picture size, and
 * InkPixels does the counting for the letter test.
 */
using Ostrel.Content.Art;
using Ostrel.Platform.Rendering;
using Ostrel.Tests.Art;

namespace Ostrel.Tests.Device;

public class AvatarArtTests
{
    private const int Size = 128;

    [Theory]
    [InlineData("Mira Petrov", "MP")]
    [InlineData("jovana", "J")]
    [InlineData("ana-marija de la cruz", "AC")]
    [InlineData("  42 gunner ", "4G")]
    [InlineData("Živa Šarić", "ŽŠ")]
    [InlineData("***", "")]
    [InlineData("", "")]
    public void Initials_are_the_first_letters_of_the_first_and_last_words(string name, string expected) =>
        Assert.Equal(expected, AvatarArt.Initials(name));

    [Fact]
    public void A_name_always_gives_the_same_picture_and_two_names_with_the_same_initials_differ()
    {
        var a = AvatarArt.Render("Ana Maric", Size);
        // Both names here shorten to AM, so the pictures can differ only if something besides the
        // initials depends on the name.
        Assert.Equal(a.Rgba, AvatarArt.Render("Ana Maric", Size).Rgba);
        Assert.NotEqual(a.Rgba, AvatarArt.Render("Aleksa Milic", Size).Rgba);
    }

    [Fact]
    public void The_picture_is_a_round_medallion_transparent_in_the_corners()
    {
        var image = AvatarArt.Render("Mira", Size);
        Assert.Equal((Size, Size), (image.Width, image.Height));
        // The point (12, 12) lies 52 pixels from the centre on each axis, about 73.5 away in all,
        // so it is outside a circle of radius 64.
        foreach (var (x, y) in new[] { (0, 0), (Size - 1, 0), (0, Size - 1), (Size - 1, Size - 1), (12, 12) })
        {
            Assert.Equal(0, Pixels.Alpha(image, x, y));
        }

        Assert.Equal(255, Pixels.Alpha(image, Size / 2, Size / 2));
        // A circle filling the square covers pi/4 of it, about 0.785; the range leaves room for a
        // small margin and soft edges.
        Assert.InRange(Pixels.OpaqueFraction(image), 0.70f, 0.80f);
    }

    [Fact]
    public void The_initials_are_drawn_in_light_ink_in_the_middle()
    {
        Assert.True(InkPixels(AvatarArt.Render("Mira Petrov", Size)) > 200, "initials should be drawn");
        Assert.Equal(0, InkPixels(AvatarArt.Render("***", Size)));
    }

    private static int InkPixels(ImageData image)
    {
        var n = 0;
        // At size 128 this scans rows 42 to 84 and columns 32 to 95, which keeps the medallion's
        // rim out of the count.
        for (var y = Size / 3; y < Size * 2 / 3; y++)
        {
            for (var x = Size / 4; x < Size * 3 / 4; x++)
            {
                if (Pixels.Luma(image, x, y) > 200)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
