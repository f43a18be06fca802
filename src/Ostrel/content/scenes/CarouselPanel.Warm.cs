using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Scenes;

public static partial class CarouselPanel
{
    /// <summary>The picture's box in reference pixels; the pictures are drawn at most this wide.</summary>
    private const float PictureBoxWidth = 1300f;

    /// <summary>
    /// Draws the eight pictures ahead, away from the frame loop, at the width the carousel will ask for (with room for
    /// the page's settling scale), so that stepping to a model never waits for its picture to be drawn. A picture the
    /// window asks for at another size later is drawn then, as any vector sprite is.
    /// </summary>
    private static void WarmPictures(World world, Sprite?[] pictures)
    {
        var scale = MathF.Min(world.ScreenWidth / 1920f, world.ScreenHeight / 1080f);
        var width = PictureBoxWidth * scale * 1.05f;
        if (width <= 0f)
        {
            return;
        }

        var copy = (Sprite?[])pictures.Clone();
        _ = Task.Run(() =>
        {
            foreach (var picture in copy)
            {
                picture?.TextureFor(width);
            }
        });
    }
}
