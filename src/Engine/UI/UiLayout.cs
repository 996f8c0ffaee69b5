/*
 * Computes screen rectangles for UI objects from their anchors, afresh on each call and with
 * nothing cached. Drawing and hit testing share one depth-first walk from the root canvases, so
 * what is hit matches what is drawn in place and order. The walk hands each child a frame holding
 * the rectangle, scale, opacity, raycast blocking and clip it inherits. A single rectangle is
 * found the other way, by recursing up to the canvas and applying the same child step on the way
 * back.
 */
using System.Numerics;

namespace Tarnelle.Engine.UI;

/// <summary>Lays out the UI trees, adds them to the draw list and finds what the pointer hits.</summary>
internal static class UiLayout
{
    internal readonly record struct Hit(Graphic Graphic, Rect Rect, Rect? Clip);

    /// <summary>
    /// Rect and Clip are in screen pixels, and Scale is pixels per canvas unit. A null Clip means
    /// unclipped.
    /// </summary>
    private readonly record struct Frame(Rect Rect, Vector2 Scale, float Alpha, bool BlocksRaycasts, Rect? Clip);

    /// <summary>Canvases not nested in another canvas, bottom first.</summary>
    private static List<Canvas> RootCanvases() =>
        World.ActiveComponents<Canvas>()
            .Where(c => c.IsActiveAndEnabled && c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null)
            .OrderBy(c => c.SortingOrder)
            .ToList();

    internal static void AddTo(DrawList list)
    {
        foreach (Canvas canvas in RootCanvases()) Walk(canvas.Transform, RootFrame(canvas), list, null);
    }

    /// <summary>Every graphic the pointer can hit, in draw order (the last is the topmost).</summary>
    internal static List<Hit> HitTargets()
    {
        var hits = new List<Hit>();
        foreach (Canvas canvas in RootCanvases()) Walk(canvas.Transform, RootFrame(canvas), null, hits);
        return hits;
    }

    private static Frame RootFrame(Canvas canvas)
    {
        float scale = canvas.ScaleFactor;
        // A root canvas fills the screen whatever its own anchors say.
        return new Frame(new Rect(0, 0, Screen.Width, Screen.Height), new Vector2(scale, scale), 1f, true, null);
    }

    /// <summary>
    /// Passing a list draws and passing hits collects pointer targets; the other argument is null.
    /// </summary>
    private static void Walk(Transform node, Frame frame, DrawList? list, List<Hit>? hits)
    {
        GameObject obj = node.GameObject;
        if (obj.DestroyedFlag || !obj.ActiveSelf) return;
        // Groups and masks are applied in a pass of their own, so they affect graphics on the same
        // object whatever the component order. Nested groups multiply: 0.5 inside 0.5 gives 0.25.
        // The frame is a by-value copy, so siblings are unaffected.
        foreach (Component c in obj.ComponentList)
        {
            if (c.DestroyedFlag) continue;
            switch (c)
            {
                case CanvasGroup group when group.Enabled:
                    frame = frame with { Alpha = frame.Alpha * group.Alpha, BlocksRaycasts = frame.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case RectMask mask when mask.Enabled:
                    frame = frame with { Clip = frame.Clip is Rect outer ? outer.Intersect(frame.Rect) : frame.Rect };
                    break;
            }
        }
        // Graphics clipped away entirely (the far parts of a long scrolling strip) are neither drawn nor hit.
        bool clippedAway = frame.Clip is Rect visible && !visible.Overlaps(frame.Rect);
        foreach (Component c in obj.ComponentList)
        {
            if (clippedAway || c is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            if (list is not null)
            {
                Color tint = EngineObject.IsAlive(graphic.TintSource) && graphic.TintSource!.IsActiveAndEnabled ? graphic.TintSource.CurrentTint : Color.White;
                graphic.AddTo(list, frame.Rect, frame.Scale.Y, tint * new Color(1f, 1f, 1f, frame.Alpha), frame.Clip);
            }
            if (hits is not null && graphic.RaycastTarget && frame.BlocksRaycasts) hits.Add(new Hit(graphic, frame.Rect, frame.Clip));
        }
        // Children come after their parent's graphics and so lie on top. They are visited even
        // when the parent is clipped away, since a child's rectangle can reach outside its
        // parent's.
        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            Walk(child, ChildFrame(child, frame), list, hits);
        }
    }

    private static Frame ChildFrame(Transform child, Frame parent)
    {
        // A child with a plain transform passes its parent's frame on unchanged.
        if (child is not RectTransform rt) return parent;
        Rect p = parent.Rect;
        // Across a parent 800 pixels wide at x 0, with scale 2, anchors and pivot at 0.5, a size
        // delta of 100 and an anchored x of 10, the size is 200, the pivot lands at 420 and the
        // left edge at 320.
        Vector2 anchorMin = p.Min + p.Size * rt.AnchorMin;
        Vector2 anchorMax = p.Min + p.Size * rt.AnchorMax;
        Vector2 span = anchorMax - anchorMin;
        Vector2 size = span + rt.SizeDelta * parent.Scale;
        Vector2 pivotAt = anchorMin + span * rt.Pivot + rt.AnchoredPosition * parent.Scale;
        Vector2 localScale = new(rt.LocalScale.X, rt.LocalScale.Y);
        Vector2 scaledSize = size * localScale;
        Rect rect = new(pivotAt.X - scaledSize.X * rt.Pivot.X, pivotAt.Y - scaledSize.Y * rt.Pivot.Y, scaledSize.X, scaledSize.Y);
        return parent with { Rect = rect, Scale = parent.Scale * localScale };
    }

    /// <summary>The screen rectangle of one UI rectangle, laid out from its canvas down.</summary>
    internal static Rect ScreenRectOf(RectTransform target) => FrameOf(target).Rect;

    private static Frame FrameOf(Transform node)
    {
        // Groups and masks are not applied here, so only the rectangle and scale of the result are
        // meaningful. A nested canvas is laid out like any other child.
        Canvas? canvas = node.GameObject.GetComponent<Canvas>();
        bool isRoot = node.Parent is null || node.Parent.GameObject.GetComponentInParent<Canvas>() is null;
        if (canvas is not null && isRoot) return RootFrame(canvas);
        if (node.Parent is null) return new Frame(new Rect(0, 0, Screen.Width, Screen.Height), Vector2.One, 1f, true, null);
        return ChildFrame(node, FrameOf(node.Parent));
    }

    /// <summary>False when a canvas group above the object switches interaction off.</summary>
    internal static bool GroupsAllowInteraction(Transform node)
    {
        // The search starts at the object itself, so a group on it counts too; a disabled group is
        // ignored.
        for (Transform? t = node; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }
}
