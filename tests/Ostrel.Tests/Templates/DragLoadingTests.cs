/*
 * Loads the revolver by pointer gestures instead of direct loader messages. World positions go
 * through the main camera to screen pixels, then to the headless host as down, move and up events
 * with frames stepped between them. The latch must be open first, and time must pass after each
 * drop before the chamber states are read.
 */
using System.Numerics;
using Ostrel.Content.Sound;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Templates;

/// <summary>The loaders of a real template driven by the pointer: the pieces reach the open cylinder's face where it is drawn.</summary>
public class DragLoadingTests
{
    [Theory]
    [InlineData(0, 1920, 1080)]
    [InlineData(7, 1920, 1080)]
    [InlineData(3, 1024, 768)]
    [InlineData(6, 2160, 1080)]
    public void A_cartridge_dragged_onto_the_open_face_loads_one_chamber_and_a_moon_clip_fills_the_rest_only_when_empty(int model, int width, int height)
    {
        var rig = new TemplateRig(model, width, height);
        rig.Send("otvarac", "LockState");
        rig.Seconds(0.5);
        // Read after the half second so the opening move is over; the later drops reuse this
        // position.
        var face = rig.Part("cev").Transform.Position;

        Drag(rig, "metak", face);
        rig.Seconds(0.8);
        Assert.Equal(1, TemplateRig.States.Count(s => s == 1));

        // refused: the cylinder is not empty, and a cartridge let go far from the face
        var from = rig.Played.Count;
        // Sounds are counted from the mark above, so exactly these two refused drops should add a
        // refusal.
        Drag(rig, "moonclip", face);
        rig.Seconds(0.8);
        Drag(rig, "metak", face + new Vector3(-6f, 3f, 0f));
        rig.Seconds(0.8);
        Assert.Equal(1, TemplateRig.States.Count(s => s == 1));
        Assert.Equal(2, rig.Played.Skip(from).Count(p => p.ClipName == SoundNames.Refuse));

        // The cylinder still holds one live round. Ejecting it is what lets the next moon clip be
        // accepted.
        rig.Send(rig.Weapon.GetComponent<Ostrel.Menus._toolScript>()!.scrRELOAD!.Name, "ReloadBack");
        rig.Seconds(2f);
        Drag(rig, "moonclip", face);
        rig.Seconds(0.8);
        Assert.Equal([1, 1, 1, 1, 1, 1], TemplateRig.States);

        // both pieces lie back where the hand finds them, clear of the face
        foreach (var piece in new[] { "metak", "moonclip" })
        {
            var at = rig.Part(piece).Transform.Position;
            // Depth is left out: only the distance across the picture matters, and it must exceed
            // 1.5 world units.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(face.X, face.Y)) > 1.5f, piece);
            Assert.True(OnScreen(rig, at), piece);
        }
    }

    private static void Drag(TemplateRig rig, string piece, Vector3 to)
    {
        var input = rig.Game.Host.Input;
        // Read anew for each drag, so the piece is picked up where it lies now.
        var start = rig.Part(piece).Transform.Position;
        input.Down(Screen(rig, start));
        rig.Game.Host.Step();
        // Moves in sixths of the way, the last step landing exactly on the target. The float
        // divisor matters: integer division would keep the pointer at the start until the last
        // step.
        for (var i = 1; i <= 6; i++)
        {
            input.MoveTo(Screen(rig, Vector3.Lerp(start, to, i / 6f)));
            rig.Game.Host.Step();
        }

        // The pointer rests on the target for two frames, so the release comes with the piece
        // settled there.
        rig.Game.Host.Step(2);
        input.Up();
        rig.Game.Host.Step();
    }

    private static Vector2 Screen(TemplateRig rig, Vector3 world)
    {
        var p = Camera.Main(rig.World)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static bool OnScreen(TemplateRig rig, Vector3 world)
    {
        var p = Screen(rig, world);
        return p.X > 0 && p.Y > 0 && p.X < rig.World.ScreenWidth && p.Y < rig.World.ScreenHeight;
    }
}
