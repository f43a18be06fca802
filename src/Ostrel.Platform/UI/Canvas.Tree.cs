/*
 * Walks the canvas's object tree, once to draw it and once to find what lies under the pointer.
 * Draw and HitTest refresh Root and then enter DrawTree or HitTree at the canvas's own object.
 * Each walk refreshes an object's rectangle before going down to its children, which is what lets
 * it pass parentFresh as true. HitTree asks in the reverse of the drawing order, and Receiver then
 * climbs from the hit to the object that handles it.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

public sealed partial class Canvas
{
    private static bool HasPointerHandler(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { IsDestroyed: false } b && b.IsActiveAndEnabled && BehaviourHooks.HasPointerHandlers(b))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawTree(GameObject go, float alpha, RenderContext context, bool isRoot)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        // All components are read before anything is drawn, so a group listed after a graphic
        // still fades it. Alpha is this call's own copy: nested groups of 0.5 and 0.5 give 0.25
        // below them, and siblings are unaffected.
        UiRect? rect = null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UiRect r:
                    rect = r;
                    break;
                case UiGroup g:
                    alpha *= g.Alpha;
                    break;
                case Canvas when !isRoot:
                    // a nested canvas is drawn by itself, at its own order
                    return;
            }
        }

        // Group alphas stay within 0 to 1, so nothing deeper could raise the product again.
        if (alpha <= 0f)
        {
            return;
        }

        if (rect is not null)
        {
            rect.Refresh(parentFresh: true);
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UiGraphic { Enabled: true, IsDestroyed: false } g)
                {
                    g.Draw(context, rect, alpha);
                }
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i).GameObject, alpha, context, isRoot: false);
        }
    }

    private GameObject? HitTree(GameObject go, Vector2 point, bool isRoot)
    {
        if (!go.ActiveSelf || go.IsDestroyed || go.IsDestroyPending)
        {
            return null;
        }

        UiRect? rect = null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UiRect r:
                    rect = r;
                    break;
                // Rules out this object's own graphics too; a blocking group further down cannot
                // undo it.
                case UiGroup { BlocksRaycasts: false }:
                    return null;
                case Canvas when !isRoot:
                    return null;
            }
        }

        rect?.Refresh(parentFresh: true);

        // children are drawn over their parent, the last child over the others: ask them first, last first
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            if (HitTree(t.GetChild(i).GameObject, point, isRoot: false) is { } hit)
            {
                return hit;
            }
        }

        if (rect is null)
        {
            return null;
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiGraphic { Enabled: true, RaycastTarget: true, IsDestroyed: false } && rect.FreshContains(point))
            {
                return go;
            }
        }

        return null;
    }

    private GameObject Receiver(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (HasPointerHandler(t.GameObject))
            {
                return t.GameObject;
            }

            // Checked after the handler test, so the canvas's own object can receive the pointer
            // but its ancestors cannot.
            if (t.GameObject == GameObject)
            {
                break;
            }
        }

        return hit;
    }
}
