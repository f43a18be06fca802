/*
 * Walks the pointer through the main scene's pages in one long session and checks after each move
 * that no two controls look hovered. Wander does the moving and Lit collects the highlighted
 * controls from the whole world, so a control left lit on another page counts too. The presses
 * between the walks open and close pages, and each walk relies on the page that the press before
 * it opened, so their order matters.
 */
using Ostrel.Content.Scenes;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.UI;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Menus;

/// <summary>The pointer wandering over the menus' controls: only the control under it looks hovered.</summary>
public class HoverLookTests
{
    /// <summary>
    /// FindAll fills the list it is given, and the filter then keeps the controls whose selection
    /// state is Highlighted.
    /// </summary>
    private static List<UiSelectable> Lit(World world)
    {
        var all = new List<UiSelectable>();
        world.FindAll(all);
        return all.Where(s => s.SelectionState == UiSelectionState.Highlighted).ToList();
    }

    /// <summary>
    /// Moves the pointer to each named control in turn. A name may appear twice in a walk, which
    /// brings the pointer back to a control that it has already left.
    /// </summary>
    private static void Wander(GameHost game, string page, params string[] names)
    {
        foreach (var name in names)
        {
            // A missing control throws with the page's name, so a wrong step in the walk is not
            // taken for a hover failure.
            var at = ScriptRunner.DefaultLocate(game.World, name) ?? throw new InvalidOperationException($"{page}: no {name}");
            game.Host.Input.MoveTo(at);
            // The selection state is read after two frames, which give the pointer's move time to
            // reach the controls.
            game.Host.Step(2);
            var lit = Lit(game.World);
            // None lit passes as well; the rule is an upper limit, and two lit controls break it.
            Assert.True(lit.Count <= 1, $"{page}, pointer on {name}: {string.Join(", ", lit.Select(l => l.GameObject.Name))} all look hovered");
        }
    }

    [Fact]
    public void Over_the_start_page_and_the_carousel_at_most_one_control_looks_hovered()
    {
        // The host starts without a scene, so the main scene is loaded directly and the intro is
        // not played first.
        var game = new GameHost(startScene: null);
        game.World.MakeCurrent();
        game.World.Scenes.LoadNow(MainScene.Name);
        game.Host.StepSeconds(1.5);
        Wander(game, "start page", "btn_Play", "btn_Settings", "btn_Info", "btn_StartWeaponInfo", "btn_Media", "btn_Leaderboard", "btn_Flash", "btn_Rate", "btn_Share", "btn_Exit", "btn_GPlogin", "btn_Play");

        game.Press("btn_Media");
        game.Host.StepSeconds(0.5);
        Wander(game, "media panel", MenuPageMedia.ToggleName(6), MenuPageMedia.ToggleName(12), "btn_CloseMedia", MenuPageMedia.ToggleName(18));
        game.Press("btn_CloseMedia");
        game.Host.StepSeconds(0.5);
        Wander(game, "start page again", "btn_Media", "btn_Play");

        // a press opens the carousel under the pointer
        game.Press("btn_Play");
        game.Host.StepSeconds(0.8);
        Wander(game, "carousel", "btn_next", "btn_prev", "btn_WeaponInfo", "btn_next");
        game.Press("btn_WeaponInfo");
        game.Host.StepSeconds(0.5);
        Wander(game, "weapon information", "btn_WeaponInfo_close");
        game.Press("btn_WeaponInfo_close");
        game.Host.StepSeconds(0.5);
        Wander(game, "carousel again", "btn_prev", "btn_Oruzje", "btn_next", "btn_Oruzje");

        game.Press("btn_Oruzje");
        game.Host.StepSeconds(1.5);
        Wander(game, "weapon area", "btn_menu_back", "VarSoundsGO", "btn_Tools", "menu_Zoom", "btn_menu_back");
        game.Press("btn_Tools");
        game.Host.StepSeconds(0.5);
        Wander(game, "drawer", "btn_AreaSettings", "btn_Tips", "btn_Tools", "btn_AreaSettings");
        game.Press("btn_AreaSettings");
        game.Host.StepSeconds(0.5);
        Wander(game, "settings", SettingsPanel.ToggleName(0), SettingsPanel.ToggleName(16), SettingsPanel.CloseName, SettingsPanel.ToggleName(3));
        game.Press(SettingsPanel.CloseName);
        game.Host.StepSeconds(0.5);
        // The panel was closed with the pointer on its close button, so this walk also shows
        // whether a control of the closed panel stays lit.
        Wander(game, "weapon area again", "VarSoundsGO", "btn_menu_back");
        game.Press("VarSoundsGO");
        game.Host.StepSeconds(0.5);
        Wander(game, "shot sounds", "btn_SndDefault", "btn_SndMetal", "btn_CloseSounds");
        game.Press("btn_CloseSounds");
        game.Host.StepSeconds(0.5);
        Wander(game, "weapon area, last", "btn_menu_back", "menu_Zoom");
    }
}
