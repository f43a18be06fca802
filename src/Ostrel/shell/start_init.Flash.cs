using Ostrel.Platform.Core;

namespace Ostrel.Shell;

public sealed partial class start_init
{
    /// <summary>The flash-light toggle: flips the option when the camera permission is held, else asks for it.</summary>
    public void AskForCameraPremission()
    {
        FlashTurnedOn = World.Prefs.GetInt(PreferenceKeys.FlashUkljucen, PreferenceKeys.FlashUkljucenDefault);
        if (hasCameraPremission)
        {
            var on = FlashTurnedOn != 1 ? 1 : 0;
            ShowTicks(on == 1);
            FlashTurnedOn = on;
            World.Prefs.SetInt(PreferenceKeys.FlashUkljucen, on);
            World.Prefs.Flush();
            return;
        }

        if (!Activity.OnDevice)
        {
            return;
        }

        try
        {
            Activity.Call("RequestCameraPremission");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // a failed request leaves the flash light off; the player may try again
            World.Log.Warning("RequestCameraPremission failed: " + e.Message);
            hasCameraPremission = false;
        }
    }

    /// <summary>One second after creation: brings the tick marks and the stored option in line with the permission.</summary>
    public void provereZaFlash()
    {
        FlashTurnedOn = World.Prefs.GetInt(PreferenceKeys.FlashUkljucen, PreferenceKeys.FlashUkljucenDefault);
        if (Activity.OnDevice)
        {
            hasCameraPremission = Activity.CallBool("HasCameraaPremission");
        }

        if (hasCameraPremission)
        {
            if (FlashTurnedOn == 1)
            {
                ShowTicks(true);
            }
            else if (FlashTurnedOn == 0)
            {
                ShowTicks(false);
            }

            return;
        }

        ShowTicks(false);
        FlashTurnedOn = 0;
        World.Prefs.SetInt(PreferenceKeys.FlashUkljucen, 0);
        World.Prefs.Flush();
    }

    /// <summary>The activity's answer to the permission request: granting it also switches the flash light on.</summary>
    public void GivePremissionToCameraFromAS(string itsBool)
    {
        if (!bool.TryParse(itsBool?.Trim(), out var granted))
        {
            World.Log.Warning("GivePremissionToCameraFromAS: not a yes or no: " + itsBool);
            return;
        }

        if (!granted)
        {
            hasCameraPremission = false;
            return;
        }

        hasCameraPremission = true;
        FlashTurnedOn = 1;
        World.Prefs.SetInt(PreferenceKeys.FlashUkljucen, 1);
        World.Prefs.Flush();
        ShowTicks(true);
    }

    private void ShowTicks(bool on)
    {
        check1?.SetActive(on);
        check2?.SetActive(on);
    }
}
