using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

/// <summary>
/// A screen-space interface drawn over the world. Its elements are laid out against a reference resolution and
/// scaled to the screen by blending the width and height ratios logarithmically, so a 21:9 or 4:3 screen keeps the
/// interface's proportions without it growing with one axis alone. Elements draw in hierarchy order, later children
/// over earlier ones; the canvas also takes the pointer for them before the scene's colliders.
/// The canvas's own object carries the root <see cref="UiRect"/>, which always fills the screen.
/// </summary>
public sealed partial class Canvas : Component, IScreenDrawable
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float match = 0.5f;
    private int seenWidth = -1;
    private int seenHeight = -1;
    private Vector2 seenReference;
    private float seenMatch = float.NaN;
    private bool fit;
    private bool seenFit;

    /// <summary>The screen size the interface is designed for, in reference pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>0 follows the width ratio, 1 the height ratio; between, a logarithmic blend of both.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// True: scale so the whole reference rectangle fits the screen (the smaller of the two ratios), so a layout made
    /// for 1920×1080 never runs off a wide or a tall screen; the blend of <see cref="MatchWidthOrHeight"/> is not used.
    /// </summary>
    public bool FitWholeReference
    {
        get => fit;
        set => fit = value;
    }

    /// <summary>Higher orders draw over lower ones and take the pointer first.</summary>
    public int ScreenOrder { get; set; }

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The element that fills the screen; the canvas's children are laid out in it.</summary>
    public UiRect Root { get; private set; } = null!;

    /// <summary>Screen pixels per reference pixel at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            RefreshScale();
            return CurrentScale;
        }
    }

    internal float CurrentScale { get; private set; } = 1f;

    /// <summary>Bumped when the screen size or the scaling settings change.</summary>
    internal int Serial { get; private set; }

    /// <summary>The scale of an interface designed for <paramref name="reference"/> shown on <paramref name="screen"/>.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * matchWidthOrHeight));
    }

    public void Draw(RenderContext context)
    {
        Root.Refresh(parentFresh: false);
        DrawTree(GameObject, 1f, context, isRoot: true);
    }

    /// <summary>
    /// The object that takes the pointer at a screen point (engine pixels, y up), or null to let it through to the
    /// scene. The topmost raycast target is found; the pointer then goes to the nearest object up from it with a
    /// pointer-handling behaviour (a button's label presses the button), or stays on the target, which then blocks.
    /// </summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        if (!IsVisible)
        {
            return null;
        }

        Root.Refresh(parentFresh: false);
        var hit = HitTree(GameObject, screenPoint, isRoot: true);
        return hit is null ? null : Receiver(hit);
    }

    internal void RefreshScale()
    {
        var w = World.ScreenWidth;
        var h = World.ScreenHeight;
        if (w == seenWidth && h == seenHeight && referenceResolution == seenReference && match == seenMatch && fit == seenFit)
        {
            return;
        }

        seenWidth = w;
        seenHeight = h;
        seenReference = referenceResolution;
        seenMatch = match;
        seenFit = fit;
        CurrentScale = fit
            ? MathF.Min(w / referenceResolution.X, h / referenceResolution.Y)
            : ComputeScale(new Vector2(w, h), referenceResolution, match);
        Serial++;
    }

    internal override void OnAttached()
    {
        Root = GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        World.State<RenderSet>().Add(this);
        UiWorld.Of(World).Add(this);
    }

    internal override void OnDetached()
    {
        World.State<RenderSet>().Remove(this);
        UiWorld.Of(World).Remove(this);
    }
}
