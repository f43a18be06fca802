using System.Numerics;
using Ostrel.Content;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;

namespace Ostrel.Shell;

public sealed partial class DesktopActivity
{
    /// <summary>The scene object name of the activity's continue control.</summary>
    public const string ContinueButtonName = "btn_Continue";

    /// <summary>Shows the activity's continue button; its press answers <c>nastaviContinueIzAS</c> to the scene.</summary>
    private void ShowContinue()
    {
        if (world.Find(ContinueButtonName) is not null)
        {
            return;
        }

        var canvas = UiFactory.CreateCanvas(world, "ActivityCanvas", screenOrder: 9_000);
        canvas.FitWholeReference = true;
        var button = GameUi.Button(world, canvas.Transform, ContinueButtonName, "CONTINUE", new Vector2(420f, 88f));
        button.Rect!.Place(UiAnchor.Bottom, new Vector2(0f, 36f), new Vector2(420f, 88f));
        button.Clicked += () =>
        {
            canvas.GameObject.SetActive(false);
            world.Destroy(canvas.GameObject);
            SendToReceivers("nastaviContinueIzAS", string.Empty);
        };
    }
}
