using System.Numerics;

namespace Ostrel.Platform.UI;

public sealed partial class UiRect
{
    private UiRect? parent;
    private Canvas? ownCanvas;
    private int seenStructure = -1;
    private int seenTransformVersion = int.MinValue;
    private int seenVersion = -1;
    private int seenParentSerial = -1;
    private UiBounds bounds;
    private Matrix3x2 toScreen = Matrix3x2.Identity;
    private Matrix3x2 fromScreen = Matrix3x2.Identity;
    private bool transformed;
    private float scale = 1f;

    /// <summary>Bumped each time the layout is worked out again; children compare it to know they are stale.</summary>
    internal int LayoutSerial { get; private set; }

    /// <summary>Screen pixels per layout unit (1 unless something on the way up is scaled).</summary>
    internal float PixelScale { get; private set; } = 1f;

    /// <summary>A point of the layout space in the backend's pixels (top-left origin, y down).</summary>
    public Vector2 LocalToBackend(Vector2 local, int screenHeight)
    {
        var s = transformed ? Vector2.Transform(local, toScreen) : local;
        return new Vector2(s.X, screenHeight - s.Y);
    }

    /// <summary>The bounds as last laid out, for the canvas's walks that have just refreshed them.</summary>
    internal UiBounds FreshBounds => bounds;

    internal float FreshScale => scale;

    internal void EnsureLayout() => Refresh(parentFresh: false);

    internal bool FreshContains(Vector2 screen) => bounds.Contains(transformed ? Vector2.Transform(screen, fromScreen) : screen);

    /// <summary>
    /// Works the rectangle out again when it, its transform, its parent or the screen changed. A walk down the
    /// tree passes <paramref name="parentFresh"/> so that each element checks only its own parent.
    /// </summary>
    internal void Refresh(bool parentFresh)
    {
        var ui = UiWorld.Of(World);
        var tv = Transform.Version;
        if (seenStructure != ui.StructureSerial || seenTransformVersion != tv)
        {
            ResolveParent();
            seenStructure = ui.StructureSerial;
            seenTransformVersion = tv;
            seenParentSerial = -1;
        }

        if (ownCanvas is not null)
        {
            ownCanvas.RefreshScale();
            if (seenParentSerial != ownCanvas.Serial)
            {
                seenParentSerial = ownCanvas.Serial;
                LayOutRoot(ownCanvas);
            }

            return;
        }

        int parentSerial;
        if (parent is not null)
        {
            if (!parentFresh)
            {
                parent.Refresh(false);
            }

            parentSerial = parent.LayoutSerial;
        }
        else
        {
            // an element on no canvas follows the raw screen, which nothing tells it about: always recompute
            parentSerial = -2;
        }

        if (parentSerial == seenParentSerial && seenVersion == version && parentSerial != -2)
        {
            return;
        }

        seenParentSerial = parentSerial;
        seenVersion = version;
        LayOut();
    }

    private void ResolveParent()
    {
        ownCanvas = GameObject.GetComponent<Canvas>();
        parent = null;
        if (ownCanvas is not null)
        {
            return;
        }

        // objects without a rectangle in between are see-through for layout
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiRect>() is { } r)
            {
                parent = r;
                return;
            }
        }
    }

    private void LayOutRoot(Canvas canvas)
    {
        bounds = new UiBounds(0f, 0f, World.ScreenWidth, World.ScreenHeight);
        toScreen = Matrix3x2.Identity;
        fromScreen = Matrix3x2.Identity;
        transformed = false;
        scale = canvas.CurrentScale;
        PixelScale = 1f;
        LayoutSerial++;
    }

    private void LayOut()
    {
        UiBounds p;
        Matrix3x2 parentToScreen;
        bool parentTransformed;
        if (parent is not null)
        {
            p = parent.bounds;
            parentToScreen = parent.toScreen;
            parentTransformed = parent.transformed;
            scale = parent.scale;
        }
        else
        {
            p = new UiBounds(0f, 0f, World.ScreenWidth, World.ScreenHeight);
            parentToScreen = Matrix3x2.Identity;
            parentTransformed = false;
            scale = 1f;
        }

        var aMin = p.Min + (p.Size * anchorMin);
        var aMax = p.Min + (p.Size * anchorMax);
        var size = aMax - aMin + (sizeDelta * scale);
        var pivotAt = aMin + ((aMax - aMin) * pivot) + (anchoredPosition * scale);
        bounds = new UiBounds(pivotAt.X - (size.X * pivot.X), pivotAt.Y - (size.Y * pivot.Y), size.X, size.Y);

        var s = Transform.LocalScale;
        var r = Transform.LocalRotation;
        if (s.X == 1f && s.Y == 1f && r == Quaternion.Identity)
        {
            toScreen = parentToScreen;
            transformed = parentTransformed;
        }
        else
        {
            var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(r);
            var about = Matrix3x2.CreateTranslation(-pivotAt) * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, 0f, 0f) * Matrix3x2.CreateTranslation(pivotAt);
            toScreen = about * parentToScreen;
            transformed = true;
        }

        fromScreen = transformed && Matrix3x2.Invert(toScreen, out var inv) ? inv : Matrix3x2.Identity;
        PixelScale = transformed ? MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant())) : 1f;
        LayoutSerial++;
    }
}
