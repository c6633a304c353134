using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>One graphic to draw: where it is on screen and how faded its canvas groups leave it.</summary>
public readonly record struct UIDrawItem(Graphic graphic, UIFrame frame, float alpha, bool blocksRaycasts)
{
    public ScreenRect rect => frame.rect;
}

/// <summary>
/// Every visible graphic of every canvas, bottom first: canvases by sorting order, then each canvas
/// depth first, parents before children, siblings in order. The renderer draws it front to back
/// reversed; hit tests walk it from the top.
/// </summary>
public sealed class UIDrawList
{
    readonly List<UIDrawItem> items = new();
    readonly List<Canvas> canvases = new();

    public IReadOnlyList<UIDrawItem> Items => items;

    public void Build()
    {
        items.Clear();
        Canvas.GetDrawOrder(canvases);
        foreach (var canvas in canvases) Walk(canvas.gameObject, UIFrame.ForCanvas(canvas), 1f, true);
    }

    void Walk(GameObject o, UIFrame frame, float alpha, bool blocks)
    {
        var group = o.GetComponent<CanvasGroup>();
        if (group != null)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true, destroyed: false } g) items.Add(new UIDrawItem(g, frame, alpha, blocks));
        var children = o.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.destroyed) Walk(child, frame.Child(child), alpha, blocks);
        }
    }

    /// <summary>The top-most graphic under the point that catches presses, if any.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.blocksRaycasts && item.graphic.raycastTarget && item.rect.Contains(screenPoint)) return item.graphic;
        }
        return null;
    }
}
