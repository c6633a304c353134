using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree, drawn over the 3D scene. Its layout is worked out at a
/// reference resolution of 1280×720 and scaled so that the whole reference area fits the window.
/// Canvases draw in order of <see cref="sortingOrder"/> (ties: the one made first is below);
/// inside one, later siblings draw over earlier ones and children over their parent.
/// A canvas inside another canvas is just part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    static readonly List<Canvas> enabledCanvases = new();
    static int nextSerial;
    int serial;

    public int sortingOrder { get; set; }
    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor =>
        MathF.Max(0.01f, MathF.Min(Input.Screen.width / referenceResolution.X, Input.Screen.height / referenceResolution.Y));

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected override void Awake()
    {
        serial = nextSerial++;
        if (gameObject.scene != null) EventSystem.For(gameObject.scene);
    }

    protected override void OnEnable() => enabledCanvases.Add(this);
    protected override void OnDisable() => enabledCanvases.Remove(this);

    /// <summary>Fills the list with the enabled root canvases in drawing order, bottom first.</summary>
    public static void GetDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in enabledCanvases)
            if (c.isRootCanvas) into.Add(c);
        // Insertion sort: stable, no allocation, and there are only a handful of canvases.
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var j = i - 1;
            while (j >= 0 && Compare(into[j], item) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    static int Compare(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.serial.CompareTo(b.serial);
}

/// <summary>Fades, locks or lets clicks through a whole UI subtree at once.</summary>
public sealed class CanvasGroup : Component
{
    float alphaValue = 1f;

    /// <summary>Multiplies the alpha of everything below, 0 to 1.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>False makes every button and slider below non-interactable (drawn disabled, clicks swallowed).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>False lets pointer presses pass through everything below to what lies under it.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>True stops the groups above from affecting this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether groups on this object and above leave the object interactable.</summary>
    public static bool AllowsInteraction(GameObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            var group = t.GetComponent<CanvasGroup>();
            if (group == null) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) return true;
        }
        return true;
    }
}
