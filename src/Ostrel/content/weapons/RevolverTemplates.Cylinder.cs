using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Weapons;

public static partial class RevolverTemplates
{
    private const int OrderFace = 40;

    /// <summary>Drawing order of chamber parts above the face: shadow, case, head, fired mark.</summary>
    private const int OrderChamber = 41;

    /// <summary>
    /// "chamber": the crane with the lit cylinder and the ejector rod, which swings down out of the frame window
    /// when the cylinder is opened, and the magnified rear face that then shows the six chambers.
    /// </summary>
    private static GameObject BuildCylinder(Builder b, GameObject gun, out GameObject ejector)
    {
        var plan = b.Plan;
        var chamber = b.Child(gun, "chamber", Vector3.Zero);
        var side = b.Child(chamber, "side", Vector3.Zero);
        var crane = b.Part(side, "crane", "crane", OrderCrane);
        b.Part(side, "ejectorRod", "ejectorRod", OrderRod);

        var cylinder = b.Child(side, "cylinder", plan.At(new Vector2(G.CylinderRear / 2f, G.CylinderAxisY), -0.02f));
        cylinder.Transform.LocalScale = new Vector3(plan.UnitsPerInch);
        var mesh = cylinder.AddComponent<MeshRenderer>();
        // the build for the gun at zoom level 0 on a 1280-pixel window; the first frame picks the one it needs
        mesh.Mesh = CylinderMesh.ForPixels(CylinderMesh.CoarsestPixelsPerInch * 1.5f);
        mesh.Material = CylinderMesh.MaterialFor(b.Model, b.Content.Art);
        mesh.SortingOrder = OrderCylinder;
        cylinder.AddComponent<CylinderDetail>();
        var box = cylinder.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(-G.CylinderRear, 2f * G.CylinderRadius);
        var turning = cylinder.AddComponent<chamber3d>();
        turning.BurenceZat = b.Source(cylinder, "BurenceZat", SoundNames.CylinderClose);
        turning.Spin1 = b.Source(cylinder, "Spin1", SoundNames.SpinSlow);
        turning.Spin2 = b.Source(cylinder, "Spin2", SoundNames.SpinFast);

        var face = BuildFace(b, chamber);
        ejector = BuildEjector(b, face, gun);
        Builder.Animate(chamber, "chamberstop", Clips.CylinderStates());
        var swing = chamber.AddComponent<CraneSwing>();
        swing.side = side.Transform;
        swing.crane = crane.GameObject.Transform;
        swing.face = face.Transform;
        swing.drop = Clips.Drop(plan);
        return chamber;
    }

    /// <summary>The rear face, turned with the cylinder by <see cref="Spinning"/>; its chambers are the 24 sprites <see cref="guncontrol"/> switches.</summary>
    private static GameObject BuildFace(Builder b, GameObject chamber)
    {
        var plan = b.Plan;
        var face = b.Child(chamber, "face", plan.At(plan.FaceCentre, -0.03f));
        var holder = b.Child(face, "turning", Vector3.Zero);
        var faceSize = plan.Units(GunPlan.FaceInches);
        var picture = holder.AddComponent<SpriteRenderer>();
        picture.Sprite = b.Sprites.Face();
        picture.SortingOrder = OrderFace;
        var round = holder.AddComponent<CircleCollider2D>();
        round.Radius = faceSize / 2f * 0.95f;
        holder.AddComponent<Spinning>();

        var area = b.Child(face, "cev", new Vector3(0f, 0f, 0.01f));
        area.Tag = DragObjRev.LoadAreaTag;
        var areaBox = area.AddComponent<CircleCollider2D>();
        areaBox.Radius = faceSize / 2f * 1.1f;
        areaBox.TakesPointer = false;

        var live = b.Sprites.Chamber(ChamberState.Live);
        var spent = b.Sprites.Chamber(ChamberState.Spent);
        var shadow = b.Sprites.ChamberShadow();
        for (var n = 1; n <= 6; n++)
        {
            var at = ChamberOnShownFace(plan, n);
            Layer(b, holder, "bullet" + n, shadow, at, OrderChamber);
            // the case's own layer darkens the counterbore: it is all that is left while the ejector pushes it out
            Layer(b, holder, "shell" + n, shadow, at, OrderChamber + 1);
            Layer(b, holder, "metak" + n, live, at, OrderChamber + 2);
            Layer(b, holder, "buletUsed" + n, spent, at, OrderChamber + 3);
        }

        face.Transform.LocalScale = new Vector3(Clips.Folded, Clips.Folded, 1f);
        return face;
    }

    /// <summary>
    /// Chamber n's centre on the shown face in local units, clockwise from the top; the face turns so that the
    /// chamber under the hammer is the one at the top.
    /// </summary>
    private static Vector3 ChamberOnShownFace(GunPlan plan, int n)
    {
        var c = G.ChamberOnFace(n - 1) * GunPlan.FaceMagnification;
        return new Vector3(plan.Units(c.X), plan.Units(c.Y), -0.001f * n);
    }

    private static SpriteRenderer Flying(Builder b, GameObject parent, string name, Vector3 at, Sprite sprite, int order)
    {
        var renderer = b.Child(parent, name, at).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Enabled = false;
        return renderer;
    }

    private static void Layer(Builder b, GameObject parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var renderer = b.Child(parent, name, at).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    /// <summary>
    /// The ejector: the star's pin in the middle of the face takes the thumb; the cases it throws out fly from the
    /// chambers towards the player and drop.
    /// </summary>
    private static GameObject BuildEjector(Builder b, GameObject face, GameObject gun)
    {
        var plan = b.Plan;
        var rod = b.Child(face, "ejector", new Vector3(0f, 0f, -0.05f));
        var pin = rod.AddComponent<CircleCollider2D>();
        pin.Radius = plan.Units(0.28f * GunPlan.FaceMagnification);
        rod.AddComponent<Platform.Audio.AudioSource>();

        var cases = b.Child(gun, "cases", plan.At(plan.FaceCentre, -0.1f));
        var live = b.Sprites.Chamber(ChamberState.Live);
        var spent = b.Sprites.Chamber(ChamberState.Spent);
        var flight = cases.AddComponent<EjectedCases>();
        var turning = face.Transform.Find("turning")!;
        for (var n = 1; n <= 6; n++)
        {
            flight.heads[n - 1] = turning.Find("metak" + n)!;
            var slot = b.Child(cases, "case" + n, ChamberOnShownFace(plan, n));
            var body = b.Child(slot, "body", Vector3.Zero).AddComponent<SpriteRenderer>();
            body.SortingOrder = OrderChamber + 10;
            body.Enabled = false;
            flight.slots[n - 1] = body;
        }

        // the moon clip as it leaves with what it holds, turned as the face is turned when it goes
        var clipPiece = b.Child(cases, "clip", Vector3.Zero);
        var clipTurn = b.Child(clipPiece, "turn", Vector3.Zero);
        flight.clipTurn = clipTurn.Transform;
        flight.seatedClip = Flying(b, turning.GameObject, "seatedClip", new Vector3(0f, 0f, -0.0005f), b.Sprites.MoonClipPlate(), OrderChamber + 1);
        flight.clip = Flying(b, clipTurn, Clips.ClipParts[0], Vector3.Zero, b.Sprites.MoonClipPlate(), OrderChamber + 9);
        for (var n = 1; n <= 6; n++)
        {
            flight.clipHeads[n - 1] = Flying(b, clipTurn, Clips.ClipParts[n], ChamberOnShownFace(plan, n), live, OrderChamber + 10);
        }

        flight.live = live;
        flight.spent = spent;
        Builder.Animate(cases, "emptystop", Clips.CaseStates(plan));

        var script = rod.AddComponent<gunempty>();
        script.gunobj = gun;
        script.emptyobj = cases;
        script.EjectingRodClip = b.Sound(SoundNames.Ejector);
        script.Puni = b.Sound(SoundNames.BrassLive);
        script.Prazni = b.Source(rod, "Prazni", SoundNames.BrassSpent);
        script.ClipFall = b.Sound(SoundNames.MoonclipFall);
        script.NijeSpusten = b.Source(rod, "NijeSpusten", SoundNames.Refuse);
        return rod;
    }
}
