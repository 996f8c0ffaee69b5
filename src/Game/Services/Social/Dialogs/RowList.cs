using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The lists of the friend and ranking dialogs: rows stacked from the top of a content that scrolls in its viewport.</summary>
public static class RowList
{
    public const float Gap = 6f;

    /// <summary>Stacks a list's active rows from its top and sizes the list to hold them.</summary>
    public static void Stack(RectTransform list, float rowHeight)
    {
        int shown = 0;
        for (int i = 0; i < list.ChildCount; i++)
        {
            if (list.GetChild(i) is not RectTransform row || !row.GameObject.ActiveSelf) continue;
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            row.AnchoredPosition = new Vector2(0f, -rowHeight / 2f - shown * (rowHeight + Gap));
            shown++;
        }
        float height = shown * (rowHeight + Gap);
        float grown = height - list.SizeDelta.Y;
        list.SizeDelta = list.SizeDelta with { Y = height };
        // The list is held by its bottom edge in its viewport; keep its top where it was.
        list.AnchoredPosition -= new Vector2(0f, grown);
    }
}
