using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// Swings the cylinder out of the frame and back on its crane. The cylinder's animator says where it should be
/// ("chamberstart" out, the other states in); this moves it there over about a fifth of a second: the crane turns
/// out first and the cylinder follows a moment behind, and the magnified rear face opens once the cylinder is
/// clear of the frame. A press in the middle of a swing turns it round from where it is, so nothing ever jumps.
/// </summary>
public sealed class CraneSwing : Behaviour
{
    /// <summary>The state of the cylinder's animator that means "swung out".</summary>
    public const string OutState = "chamberstart";

    /// <summary>Seconds the crane takes to turn all the way out.</summary>
    public const float OutSeconds = 0.15f;

    /// <summary>Seconds the crane takes to turn all the way back in.</summary>
    public const float InSeconds = 0.13f;

    /// <summary>How far behind the crane the cylinder runs: the time constant of its following, in seconds.</summary>
    public const float FollowSeconds = 0.025f;

    /// <summary>The scale that stands for "not shown" on the folded face, whose colliders must stay alive.</summary>
    public const float Folded = 0.001f;

    /// <summary>The crane with the cylinder and the ejector rod; it drops by <see cref="drop"/> when out.</summary>
    public Transform? side;

    /// <summary>The crane itself, foreshortened as it turns about its hinge.</summary>
    public Transform? crane;

    /// <summary>The magnified rear face, shown while the cylinder is out.</summary>
    public Transform? face;

    /// <summary>Local distance the swung-out cylinder sits below its closed place (negative: down).</summary>
    public float drop;

    private Animator? animator;
    private float craneTurn;
    private float cylinderTurn;

    /// <summary>How far the crane has turned out: 0 closed, 1 out.</summary>
    public float CraneTurn => craneTurn;

    /// <summary>How far the cylinder has followed the crane out: 0 closed, 1 out.</summary>
    public float CylinderTurn => cylinderTurn;

    private bool WantsOut => animator is not null && animator.IsInState(OutState);

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>();
        Settle();
    }

    // a weapon put away and shown again is where its latch left it, without a swing
    protected override void OnEnabled()
    {
        if (animator is not null)
        {
            Settle();
        }
    }

    protected override void OnFrame()
    {
        var target = WantsOut ? 1f : 0f;
        if (craneTurn == target && cylinderTurn == target)
        {
            // at rest: the pose is already on the parts
            return;
        }

        var dt = World.Time.DeltaTime;
        var rate = dt / (target > craneTurn ? OutSeconds : InSeconds);
        craneTurn = target > craneTurn ? MathF.Min(target, craneTurn + rate) : MathF.Max(target, craneTurn - rate);

        // the exact step of a first-order lag, so slow frames never overshoot
        var follow = 1f - MathF.Exp(-dt / FollowSeconds);
        cylinderTurn += (craneTurn - cylinderTurn) * follow;
        if (MathF.Abs(craneTurn - cylinderTurn) < 0.0005f)
        {
            cylinderTurn = craneTurn;
        }

        Pose();
    }

    private void Settle()
    {
        craneTurn = cylinderTurn = WantsOut ? 1f : 0f;
        Pose();
    }

    private void Pose()
    {
        var c = Ease(craneTurn);
        var y = Ease(cylinderTurn);
        if (side is not null)
        {
            side.LocalPosition = new Vector3(0f, drop * y, 0f);

            // turning about the hinge, the swinging parts are seen edge-on for a moment half-way out
            side.LocalScale = new Vector3(1f, 1f - (0.08f * MathF.Sin(MathF.PI * y)), 1f);
        }

        if (crane is not null)
        {
            var s = crane.LocalScale;
            crane.LocalScale = new Vector3(s.X, 1f - (0.22f * MathF.Sin(MathF.PI * c)), s.Z);
        }

        if (face is not null)
        {
            // the rear face opens once the cylinder is clear of the frame window
            var open = Ease(Math.Clamp((y - 0.4f) / 0.6f, 0f, 1f));
            var k = Folded + ((1f - Folded) * open);
            face.LocalScale = new Vector3(k, k, 1f);
        }
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));
}
