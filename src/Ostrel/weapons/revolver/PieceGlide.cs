using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// Moves a piece the player has let go of instead of making it jump: a refused one slides back to where it was
/// taken from; one that goes in slides from under the finger onto its chamber by the time it clicks home, shrinking
/// into the rear face, and a fresh one then shows again at the rest place.
/// </summary>
public sealed class PieceGlide : Behaviour
{
    /// <summary>Seconds a refused piece takes to slide back.</summary>
    public const float ReturnSeconds = 0.2f;

    /// <summary>Seconds from the drop to the seat: the seating click of a dropped piece comes at 0.09 s.</summary>
    public const float SeatSeconds = 0.09f;

    /// <summary>Seconds after the seat before the next piece shows at the rest place, and how long it takes to show.</summary>
    public const float NextAfter = 0.2f;

    public const float NextFades = 0.15f;

    /// <summary>Where the piece goes in: the chamber a single round takes, or the face's centre for a moon clip.</summary>
    public Transform? seat;

    /// <summary>The piece's scale when it reaches the seat, as a share of its own.</summary>
    public float seatScale = 0.55f;

    private SpriteRenderer? picture;
    private Move move;
    private Vector3 from;
    private Vector3 to;
    private Vector3 rest;
    private Vector3 ownScale = Vector3.One;
    private double startedAt;

    private enum Move
    {
        None,
        Back,
        In,
        Next,
    }

    /// <summary>The piece is still on its way somewhere.</summary>
    public bool Moving => move != Move.None;

    protected override void OnFirstFrame()
    {
        picture = GetComponent<SpriteRenderer>();
        ownScale = Transform.LocalScale;
    }

    /// <summary>Slides the piece from where it is back to <paramref name="restLocal"/>.</summary>
    public void Back(Vector3 restLocal)
    {
        Begin(Move.Back, restLocal);
        to = restLocal;
    }

    /// <summary>Slides the piece onto its seat; afterwards the next one shows at <paramref name="restLocal"/>.</summary>
    public void In(Vector3 restLocal)
    {
        Begin(Move.In, restLocal);
        to = seat is not null && Transform.Parent is { } parent ? parent.InverseTransformPoint(seat.Position) : restLocal;
    }

    /// <summary>Ends any move at once with the piece whole at its rest place, as when the weapon is put away.</summary>
    public void Stop()
    {
        if (move != Move.None)
        {
            Transform.LocalPosition = rest;
            Finish();
        }
    }

    /// <summary>
    /// The finger is down on the piece: a piece sliding back stops under it; one going in is already the cylinder's,
    /// so the finger has the next one, whole.
    /// </summary>
    public void Held()
    {
        if (move == Move.In)
        {
            Transform.LocalPosition = rest;
        }

        if (move != Move.None)
        {
            Finish();
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnFrame()
    {
        if (move == Move.None)
        {
            return;
        }

        var e = (float)(World.Time.Time - startedAt);
        switch (move)
        {
            case Move.Back:
                var k = Math.Clamp(e / ReturnSeconds, 0f, 1f);
                Transform.LocalPosition = Vector3.Lerp(from, to, EaseOut(k));
                if (k >= 1f)
                {
                    Finish();
                }

                break;
            case Move.In:
                var s = Math.Clamp(e / SeatSeconds, 0f, 1f);
                Transform.LocalPosition = Vector3.Lerp(from, to, EaseOut(s));
                Transform.LocalScale = ownScale * (1f + ((seatScale - 1f) * s));

                // the round seen going in on the face takes over as this one arrives
                Alpha(1f - (s * s));
                if (s >= 1f)
                {
                    move = Move.Next;
                    startedAt = World.Time.Time;
                    Transform.LocalPosition = rest;
                    Transform.LocalScale = ownScale;
                    Alpha(0f);
                }

                break;
            case Move.Next:
                var a = Math.Clamp((e - NextAfter) / NextFades, 0f, 1f);
                Alpha(a);
                if (a >= 1f)
                {
                    Finish();
                }

                break;
        }
    }

    private void Begin(Move kind, Vector3 restLocal)
    {
        move = kind;
        rest = restLocal;
        from = Transform.LocalPosition;
        startedAt = World.Time.Time;
    }

    private void Finish()
    {
        move = Move.None;
        Transform.LocalScale = ownScale;
        Alpha(1f);
    }

    private void Alpha(float a)
    {
        if (picture is not null)
        {
            var c = picture.Color;
            picture.Color = new Color(c.R, c.G, c.B, a);
        }
    }

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));
}
