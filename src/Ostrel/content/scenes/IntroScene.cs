/*
 * Builds the intro's object tree in one pass and leaves its running to the attached components.
 * Build lays the title, picture, description and prompt on a single canvas, then creates the
 * LoadScene object, fills it with the model pictures and the two objects it works on, and last
 * ties the prompt's click to its NewScene.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

/// <summary>The intro: one model drawn at random over the backdrop, its description and the continue prompt.</summary>
public static class IntroScene
{
    public const string Name = "intro";

    public static void Build(World world)
    {
        // Looked up by name first, so a world that already holds this object does not get a second
        // one.
        if (world.Find("ImportAudio") is null)
        {
            world.CreateObject("ImportAudio").AddComponent<ImportAudio>();
        }

        SceneParts.MainCamera(world);

        var canvas = SceneParts.CanvasWithBackdrop(world, "Canvas");

        var title = UiFactory.CreateText(canvas.Transform, "Title", "OSTREL", 64f);
        title.Bold = true;
        title.Color = new Color(0.93f, 0.88f, 0.78f);
        title.ShadowOffset = new Vector2(0f, -3f);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        title.Rect!.Place(UiAnchor.Top, new Vector2(0f, -30f), new Vector2(900f, 90f));

        // No sprite is set here; PreserveAspect keeps a picture assigned later from being
        // distorted to fill the 1500 by 480 box.
        var picture = UiFactory.CreateImage(canvas.Transform, "PanelOruzje", Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Rect!.Place(UiAnchor.Top, new Vector2(0f, -150f), new Vector2(1500f, 480f));

        var opisPanel = UiFactory.CreateElement(canvas.Transform, "OpisPanel");
        opisPanel.Place(UiAnchor.Bottom, new Vector2(0f, 150f), new Vector2(1600f, 275f));
        var opis = UiFactory.CreateText(opisPanel.Transform, "Opis", string.Empty, 30f);
        opis.Rect!.Stretch();
        opis.WordWrap = true;
        opis.LineSpacing = 1.25f;
        opis.ShadowOffset = new Vector2(0f, -2f);
        opis.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        // Unlike the prompt's, this lookup gets no key here, and the text starts empty.
        opis.GameObject.AddComponent<tx_LOC>();

        var prompt = UiFactory.CreateImage(canvas.Transform, "continueGO", Color.Clear);
        // The prompt spans 40 to 124 units above the bottom edge, just under the description
        // panel, which starts at 150.
        prompt.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(760f, 84f));
        var promptButton = prompt.GameObject.AddComponent<UiButton>();
        var promptText = UiFactory.CreateText(prompt.Transform, "Label", string.Empty, 40f);
        promptText.Bold = true;
        promptText.Rect!.Stretch();
        promptText.GameObject.AddComponent<tx_LOC>().STRING = "TAP TO CONTINUE";

        var loaderObject = world.CreateObject("LoadScene");
        var audio = loaderObject.AddComponent<AudioSource>();
        audio.Clip = world.Resources.Load<AudioClip>(GameContent.SoundFolder + SoundNames.Intro);
        var loader = loaderObject.AddComponent<LoadScene>();
        for (var m = 0; m < main_init.ModelCount; m++)
        {
            // Slot m must hold model m's picture, so the array needs at least ModelCount slots.
            loader.Menu_Oruzja[m] = world.Resources.Load<Sprite>(GameContent.ModelPicturePath(m));
        }

        loader.continueGO = prompt.GameObject;
        loader.Opis = opis.GameObject;

        // on a development host the prompt itself is the way on
        promptButton.Clicked += loader.NewScene;
    }
}
