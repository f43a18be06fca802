using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content;

/// <summary>The game's own look for interface controls: bevelled plates with hover and pressed looks.</summary>
public static class GameUi
{
    /// <summary>Pixel size of the plate pictures; they are stretched as nine-slices.</summary>
    public const int PlateWidth = 192;

    public const int PlateHeight = 72;

    public static string PlatePath(ButtonLook look) => "ui/button/" + look.ToString().ToLowerInvariant();

    /// <summary>Registers the plate sprites.</summary>
    public static void Install(World world, ArtCache art)
    {
        foreach (var look in Enum.GetValues<ButtonLook>())
        {
            var l = look;
            world.Resources.Add(PlatePath(l), () => new Sprite("button_" + l, art.Get(new ArtKey("button", l.ToString(), PlateWidth, PlateHeight), () => ButtonPlate.Render(PlateWidth, PlateHeight, l))));
        }
    }

    /// <summary>
    /// A labelled button on a plate; it brightens under the pointer and darkens while pressed. With
    /// <paramref name="localisationKey"/> the label shows the key's text (the key until the table is read).
    /// </summary>
    public static UiButton Button(World world, Transform parent, string name, string label, Vector2 size, string? localisationKey = null)
    {
        var button = UiFactory.CreateButton(parent, name, localisationKey ?? label, size);
        if (localisationKey is not null)
        {
            button.Transform.Find("Label")!.GameObject.AddComponent<Menus.tx_LOC>().STRING = localisationKey;
        }

        // inside a scene build the button's own creation step has not run yet, so name its plate here
        var plate = button.GetComponent<UiImage>()!;
        button.TargetGraphic = plate;
        plate.Color = Color.White;
        plate.Sprite = world.Resources.Load<Sprite>(PlatePath(ButtonLook.Normal));
        var border = ButtonPlate.SliceBorder(PlateHeight);
        plate.Borders = new Vector4(border, border, border, border);
        button.Transition = UiTransition.SpriteSwap;
        button.Sprites = new UiSpriteStates(
            world.Resources.Load<Sprite>(PlatePath(ButtonLook.Hover)),
            world.Resources.Load<Sprite>(PlatePath(ButtonLook.Pressed)),
            null);
        return button;
    }
}
