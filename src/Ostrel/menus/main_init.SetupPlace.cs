/*
 * Puts a copy of the chosen weapon model under "MasterParent" and fits both to the screen's shape,
 * then fills the gun menu from that model's row in oruzja_podaci. Init is the routine that drives
 * it: it clears the previous model, resets the view, and hands one model number to PlaceWeapon and
 * LayOutGunMenu. The stage is placed only after both, and SetButtons then runs as a routine of its
 * own, reaching the weapon through "MasterParent" instead of go_GUN. A missing scene object skips
 * just the steps that need it.
 */
using System.Collections;
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Menus;

/// <summary>Placing the chosen model and laying out its gun menu.</summary>
public sealed partial class main_init
{
    /// <summary>Number of gun menu buttons, "btn_gun_meny_1" to "btn_gun_meny_9".</summary>
    public const int GunMenuButtonCount = 9;

    public const string MenuGunsFolder = "scene_gun/Menu_Guns/";
    public const string HiddenButtonPath = MenuGunsFolder + "xx";
    public const string BlurPath = MenuGunsFolder + "blur";
    public const string Blur2Path = MenuGunsFolder + "blur2";

    /// <summary>The lit workbench the weapon lies at when neither blurred backdrop is chosen.</summary>
    public const string PlacePath = MenuGunsFolder + "workbench";

    /// <summary>
    /// 16:9 as a rounded float; MasterScale measures other aspects against it, so 4:3 gives 1.3333
    /// - 1.7778 + 1 = 0.5556 and 2:1 gives 1.2222.
    /// </summary>
    private const float WideAspect = 1.7777778f;

    /// <summary>
    /// Longer than BindDelay, so the tool calls in SetButtons come due before Init toggles the
    /// tips.
    /// </summary>
    private static readonly SecondsWait TipsDelay = Wait.Seconds(0.35f);
    private static readonly SecondsWait BindDelay = Wait.Seconds(0.3f);

    /// <summary>Resource path of the sprite of gun menu button <paramref name="k"/> (1 to 9).</summary>
    public static string ButtonSpritePath(int k) => MenuGunsFolder + "0" + (k - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Scale of "MasterParent" on a screen of aspect <paramref name="a"/>: 1 on 16:9.</summary>
    public static float MasterScale(float a) => a - WideAspect + 1f;

    /// <summary>Scale of the weapon copy whose template scale along x is <paramref name="s"/>; null: it keeps its own.</summary>
    public static Vector3? CopyScale(float a, float s) =>
        a >= 2f ? new Vector3(0.70f * s, 0.71f * s, 1f)
        : a > 1.5f ? new Vector3(0.83f * s, 0.85f * s, 1f)
        : null;

    private IEnumerator Init()
    {
        yield return Wait.EndOfFrame;
        M_Parent = World.Find("MasterParent");
        if (M_Parent is not null && M_Parent.Transform.ChildCount > 0)
        {
            // SetButtons later takes child 0 as the weapon, so a model left here would receive the
            // tool calls in place of the new copy.
            World.Destroy(M_Parent.Transform.GetChild(0).GameObject);
        }

        // the carousel's own mapping, so a damaged order or position builds the model the carousel showed
        var w = Panel_Main_Menu2.ModelAt(World.Prefs.GetInt(PreferenceKeys.MenuPozicija, PreferenceKeys.MenuPozicijaDefault));

        btn_Zoom.zoom_ratio = 0;
        var camera = Camera.Main(World);
        if (camera is not null)
        {
            camera.OrthographicSize = 5f;
        }

        if (M_Parent is not null)
        {
            M_Parent.Transform.LocalPosition = new Vector3(-0.5f, 0f, -3f);
        }

        var drag = World.Find("MasterParent_drag");
        if (drag is not null)
        {
            drag.Transform.Position = new Vector3(0f, 0f, 1f);
        }

        DestroyClones();
        PlaceWeapon(w);
        LayOutGunMenu(w);

        // the gun menu now shows only this model's buttons, which the weapon keeps clear of
        PlaceStage();
        StartRoutine(nameof(SetButtons));
        CreateAmbientSources();
        init_obj_after_settings();
        yield return TipsDelay;
        ToggleTips();
    }

    private void PlaceWeapon(int w)
    {
        // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range. On a bad number or an empty slot go_GUN keeps
        // its former value, and Init still carries on with the menu and the stage.
        if ((uint)w >= (uint)oruzja.Length || oruzja[w] is not { } template)
        {
            return;
        }

        go_GUN = World.Instantiate(template);
        // This position lasts only when there is no "MasterParent"; otherwise the local position
        // is zeroed below.
        go_GUN.Transform.Position = new Vector3(0f, 0f, -1f);
        go_GUN.Transform.Rotation = Quaternion.Identity;
        go_GUN.Name = go_GUN.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        // Read before parenting and before CopyScale's result overwrites it, because both
        // CopyScale and RememberShape work from the template's own scale.
        var s = go_GUN.Transform.LocalScale.X;
        if (M_Parent is null)
        {
            return;
        }

        // Parenting keeps the world placement, so a parent still scaled to 1.2222 would leave the
        // copy with a local scale of s / 1.2222. At scale one the copy keeps s, and the parent's
        // real scale is applied afterwards to both.
        M_Parent.Transform.LocalScale = Vector3.One;
        go_GUN.Transform.SetParent(M_Parent.Transform, keepWorldPlacement: true);
        var a = ShapeAspect((float)World.ScreenWidth / World.ScreenHeight);
        M_Parent.Transform.LocalScale = new Vector3(MasterScale(a));
        // With s = 2 and an aspect of 1.78 the copy gets (1.66, 1.70, 1). At 1.5 or below the
        // result is null, and only the parent's scale shrinks the weapon.
        if (CopyScale(a, s) is { } scale)
        {
            go_GUN.Transform.LocalScale = scale;
        }

        go_GUN.Transform.LocalPosition = Vector3.Zero;
        RememberShape(s);
    }

    /// <summary>
    /// Entry 0 of a row is the weapon's name and entries 1 to 9 belong to the buttons of the same
    /// number, so a row needs ten entries.
    /// </summary>
    private void LayOutGunMenu(int w)
    {
        panel_gun_meny = World.Find("panel_gun_menu");
        if (panel_gun_meny is null || (uint)w >= (uint)oruzja_podaci.Count)
        {
            return;
        }

        var row = oruzja_podaci[w];
        var label = panel_gun_meny.Transform.Find("txt_gun_name")?.GameObject.GetComponent<UiText>();
        if (label is not null)
        {
            label.Text = row[0];
        }

        // Moves down only after a shown button, which closes the gaps: with button 2 hidden,
        // button 1 sits at -100 and button 3 at -150.
        var y = -100f;
        for (var k = 1; k <= GunMenuButtonCount; k++)
        {
            var button = panel_gun_meny.Transform.Find("btn_gun_meny_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GameObject;
            if (button is null)
            {
                continue;
            }

            var image = button.GetComponent<UiImage>();
            // Exactly one space marks a button the model lacks; an empty string would still show
            // it.
            if (row[k] == " ")
            {
                if (image is not null)
                {
                    image.Sprite = World.Resources.Load<Sprite>(HiddenButtonPath);
                }

                button.SetActive(false);
                continue;
            }

            button.SetActive(true);
            if (image is not null)
            {
                image.Sprite = World.Resources.Load<Sprite>(ButtonSpritePath(k));
            }

            if (button.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
            }

            y -= 50f;
        }
    }

    private void CreateAmbientSources()
    {
        // Sources are added to this object once, so running Init again doesn't stack a second set.
        // Index i pairs each source with its clip in Sound_Effects.
        if (source_Sound_Effects.Length > 0)
        {
            return;
        }

        source_Sound_Effects = new Platform.Audio.AudioSource?[Sound_Effects.Length];
        for (var i = 0; i < Sound_Effects.Length; i++)
        {
            var source = GameObject.AddComponent<Platform.Audio.AudioSource>();
            source.Clip = Sound_Effects[i];
            source.Loop = true;
            source_Sound_Effects[i] = source;
        }
    }

    /// <summary>
    /// Started by name from Init, after PlaceWeapon has parented the copy.
    /// </summary>
    private IEnumerator SetButtons()
    {
        var master = World.Find("MasterParent");
        if (master is null)
        {
            yield break;
        }

        // switching the parent off and on again lets the copy's behaviours run their enabling steps under it
        master.SetActive(false);
        master.SetActive(true);
        yield return BindDelay;
        // Looked up after the wait, since the children may have changed meanwhile; no child, or
        // one without a _toolScript, ends the routine quietly.
        if (master.Transform.ChildCount == 0 || master.Transform.GetChild(0).GameObject.GetComponent<_toolScript>() is not { } tools)
        {
            yield break;
        }

        tools.FIRE(true);
        tools.RELOAD(true);
        tools.LOCK(true);
        tools.CLIP(true);
        tools.AttGrenade(true);
        tools.Silencer(true);
        tools.GunStock(true);
        tools.FrontHandle(true);
        tools.RammingRod(true);
    }
}
