/*
 * Carries out the start menu's button actions, its delayed steps and the sign-in label. Handlers
 * pass straight on to a platform service or the activity; links and the leaderboard do nothing
 * when their service is missing, whereas quitting falls back to the world. Delayed work runs as
 * routines started by name, both from handlers here and from the enabling and first-frame hooks.
 * Clicks and menu music share one audio source.
 */
using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;

namespace Ostrel.Shell;

public sealed partial class start_init
{
    /// <summary>
    /// Index into the stored settings array; first-run setup in OnCreated writes the same element
    /// as a literal 16, so both must change together.
    /// </summary>
    private const int MenuMusicElement = 16;

    private static readonly SecondsWait EffDelay = Wait.Seconds(1.5f);
    private static readonly SecondsWait BannerGap = Wait.Seconds(0.3f);
    private static readonly SecondsWait MusicDelay = Wait.Seconds(3f);

    public void Otvori_URL(string url) => World.TryGetService<IBrowser>()?.Open(url);

    public void ShowBanner()
    {
        if (GameObject.ActiveInHierarchy)
        {
            Activity.Call("ShowBanner");
        }
    }

    public void HideBanner() => StartRoutine(nameof(delayHideBanner));

    public void gps_showLeaderboard() => World.TryGetService<IGameServices>()?.ShowLeaderboard(LeaderboardId);

    public void rate_Adroid() => Activity.Call("Rate");

    public void share_Adroid() => Activity.Call("Share");

    public void playShort() => PlayOnce(btn_Short);

    public void playLong() => PlayOnce(btn_Long);

    public void exitApp()
    {
        if (World.TryGetService<IAppLifetime>() is { } lifetime)
        {
            lifetime.Quit();
        }
        else
        {
            World.Quit();
        }
    }

    public void EffOn() => EffObject?.SetActive(true);

    /// <summary>Sent when the settings panel closes, so a changed music option takes effect.</summary>
    public void init_obj_after_settings() => StartRoutine(nameof(MenuMusicOn));

    private IEnumerator UkljuciEff()
    {
        yield return EffDelay;
        EffOn();
    }

    /// <summary>
    /// Sends the hide call twice, at once and again 0.3 s later.
    /// </summary>
    private IEnumerator delayHideBanner()
    {
        Activity.Call("HideBanner");
        yield return BannerGap;
        Activity.Call("HideBanner");
    }

    private IEnumerator MenuMusicOn()
    {
        // Read before the 3 s wait, so an option changed during the wait is picked up only by a
        // later run.
        var settings = save_load_GlobalSettings.LoadCheckKontrole(World.Prefs);
        yield return MusicDelay;
        var source = Source;
        if (source is null)
        {
            yield break;
        }

        // The length test guards the index: an array of 16 ends at 15 and falls through to the
        // first-run test, which turns music on whatever the option says.
        var wanted = (settings.Length > MenuMusicElement && settings[MenuMusicElement]) || World.Prefs.GetString(PreferenceKeys.PrviPut, PreferenceKeys.PrviPutDefault) == PreferenceKeys.PrviPutDefault;
        if (!wanted)
        {
            source.Stop();
        }
        else if (!source.IsPlaying)
        {
            // a loop already running is left alone: closing the settings should not jump the music back to its start
            source.Play();
        }
    }

    private void PlayOnce(Platform.Audio.AudioClip? clip)
    {
        if (clip is not null && Source is { } s)
        {
            s.PlayOneShot(clip);
        }
    }

    /// <summary>
    /// Runs early in OnFirstFrame, so a failure is caught and logged here; otherwise the time scale
    /// reset and music start after it would be skipped.
    /// </summary>
    private void ShowSignInLabel()
    {
        try
        {
            var label = World.Find("btn_GPlogin")?.Transform.GetChild(0).GameObject.GetComponent<UiText>();
            if (label is null)
            {
                return;
            }

            var table = Localizer.Table(World);
            var services = World.TryGetService<IGameServices>();
            label.Text = services is { IsSignedIn: true }
                ? services.UserName + " " + table.Lookup("SIGN OUT")
                : table.Lookup("SIGN IN");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.Info("sign-in label not updated: " + e.Message);
        }
    }
}
