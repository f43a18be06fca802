using Ostrel.Platform.Core;
using Ostrel.Platform.Services;
using Ostrel.Shell;

namespace Ostrel.Menus;

/// <summary>
/// The link to the maker's other app: when its object first appears it takes the player back to the menu and opens
/// that app's store page.
/// </summary>
public sealed class openUrl : Behaviour
{
    /// <summary>The weapon area's controller object "_init".</summary>
    public GameObject? initGO;

    protected override void OnEnabled() => initGO = World.Find("_init");

    protected override void OnFirstFrame() => Otvori_URL();

    public void Otvori_URL()
    {
        World.Log.Info(initGO?.Name ?? "Null");
        initGO?.SendMessage("btn_menu_back");

        var url = World.TryGetService<GameSettings>()?.OtherAppUrl;
        var browser = World.TryGetService<IBrowser>();
        if (string.IsNullOrEmpty(url) || browser is null || !browser.Open(url))
        {
            World.Log.Warning($"openUrl: could not open the other app's store page {url}");
        }
    }
}
