using System.Collections;
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Shell;

public sealed partial class _initScript_globalVar
{
    /// <summary>The start menu's sign-in button; its first child holds the label.</summary>
    public const string SignInButtonName = "btn_GPlogin";

    /// <summary>
    /// An image under the sign-in button that shows the player's picture, when the scene gives one; without it the
    /// picture replaces the button's own image.
    /// </summary>
    public const string AvatarImageName = "GPlogin_Avatar";

    /// <summary>How long the picture is looked for after each refresh, and how often.</summary>
    public const float AvatarBudget = 10f;

    public const float AvatarStep = 0.5f;

    private static readonly SecondsWait AvatarWait = Wait.Seconds(AvatarStep);

    private ImageData? shownPicture;
    private Sprite? shownSprite;
    private UiImage? replacedImage;
    private Sprite? replacedSprite;
    private Vector4 replacedBorders;

    /// <summary>True once sign-in has answered or the player signed out: from then on a player not signed in shows no face.</summary>
    private bool signInSettled;

    /// <summary>How many times the current look for the picture has looked; for the log and the tests.</summary>
    public int AvatarLooks { get; private set; }

    /// <summary>The sign-in button: signs out when signed in, else asks to sign in; shows the state at once either way.</summary>
    public void gps_login_logoff()
    {
        var services = Services;
        if (services is { IsSignedIn: true })
        {
            signInSettled = true;
            services.SignOut();
        }
        else
        {
            services?.Authenticate(SignInAnswer);
        }

        gps_drawGraphic();
    }

    /// <summary>Shows the player (or the way to sign in) on the sign-in button, then looks for the picture.</summary>
    public void gps_drawGraphic()
    {
        try
        {
            var button = World.Find(SignInButtonName);
            var label = button is { Transform.ChildCount: > 0 } ? button.Transform.GetChild(0).GameObject.GetComponent<UiText>() : null;
            var services = Services;
            var table = Localizer.Table(World);
            if (label is not null)
            {
                label.Text = services is { IsSignedIn: true } ? services.UserName + " " + table.Lookup("SIGN OUT") : table.Lookup("SIGN IN");
            }

            // before sign-in has answered, the profile's own picture the menu was built with stays
            if (services is not { IsSignedIn: true } && signInSettled)
            {
                HideAvatar();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the label is a courtesy; a broken button must not stop the menu
            World.Log.Info($"sign-in label not updated: {e.Message}");
        }

        if (IsActiveAndEnabled)
        {
            // the newest refresh owns the look, so two refreshes in a row do not look twice as often
            StopRoutine(nameof(KeepCheckingAvatar));
            StartRoutine(nameof(KeepCheckingAvatar));
        }
    }

    private void SignInAnswer(bool signedIn)
    {
        if (!IsDestroyed)
        {
            signInSettled = true;
            World.Log.Info(signedIn ? "sign-in answered: signed in" : "sign-in answered: not signed in");
            gps_drawGraphic();
        }
    }

    private IEnumerator KeepCheckingAvatar()
    {
        var budget = AvatarBudget;
        AvatarLooks = 0;
        while (true)
        {
            AvatarLooks++;
            if (Services?.Avatar is { } picture)
            {
                ShowAvatar(picture);
                yield break;
            }

            budget -= AvatarStep;
            if (budget <= 0f)
            {
                yield break;
            }

            yield return AvatarWait;
        }
    }

    private void ShowAvatar(ImageData picture)
    {
        var button = World.Find(SignInButtonName);
        var image = AvatarImage(button, out var own);
        if (image is null)
        {
            return;
        }

        if (!ReferenceEquals(picture, shownPicture) || shownSprite is null)
        {
            shownPicture = picture;
            shownSprite = new Sprite("avatar", picture, 100f, new Vector2(0.5f, 0.5f));
        }

        if (own && replacedImage is null)
        {
            replacedImage = image;
            replacedSprite = image.Sprite;
            replacedBorders = image.Borders;
        }

        // a plate's nine-slice borders would pinch the picture's edges
        image.Borders = Vector4.Zero;
        image.Sprite = shownSprite;
        image.GameObject.SetActive(true);
    }

    /// <summary>After signing out the button must not keep the last player's face.</summary>
    private void HideAvatar()
    {
        var image = AvatarImage(World.Find(SignInButtonName), out var own);
        if (image is null)
        {
            return;
        }

        if (!own)
        {
            image.GameObject.SetActive(false);
        }
        else if (ReferenceEquals(replacedImage, image))
        {
            image.Sprite = replacedSprite;
            image.Borders = replacedBorders;
            replacedImage = null;
            replacedSprite = null;
        }
    }

    private static UiImage? AvatarImage(GameObject? button, out bool own)
    {
        own = false;
        if (button is null)
        {
            return null;
        }

        var t = button.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == AvatarImageName && child.GetComponent<UiImage>() is { } image)
            {
                return image;
            }
        }

        own = true;
        return button.GetComponent<UiImage>();
    }
}
