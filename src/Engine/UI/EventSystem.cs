using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

using Input = Tetherfall.Engine.Input.Input;
using Touch = Tetherfall.Engine.Input.Touch;
using TouchPhase = Tetherfall.Engine.Input.TouchPhase;

/// <summary>
/// Routes pointer presses to widgets and keeps the keyboard and gamepad selection of a scene.
/// A press goes to the top-most raycast target under it (later sibling, higher canvas), and from
/// there to the nearest button, slider or pointer handler above that target; a non-interactable
/// widget swallows the press. It runs once per frame after Update, also while the game is paused.
/// </summary>
public sealed class EventSystem : ISceneSystem
{
    readonly UIDrawList drawList = new();
    readonly PointerSlot[] slots = new PointerSlot[16];
    readonly MenuNavigation navigation = new();
    Selectable? hovered;

    EventSystem()
    {
        for (var i = 0; i < slots.Length; i++) slots[i] = new PointerSlot();
    }

    /// <summary>The event system of the active scene, if it has any UI.</summary>
    public static EventSystem? current => SceneManager.GetActiveScene()?.GetSystem<EventSystem>();

    public static EventSystem For(Scene scene) => scene.GetOrAddSystem(_ => new EventSystem());

    /// <summary>What the arrow keys, D-pad, Enter and the gamepad's A act on; null until the player navigates.</summary>
    public Selectable? currentSelected { get; private set; }

    public GameObject? currentSelectedGameObject => currentSelected?.gameObject;

    /// <summary>Selected by the first navigation key when nothing is; the top-left widget if unset.</summary>
    public Selectable? firstSelected { get; set; }

    public void SetSelected(Selectable? selectable)
    {
        if (currentSelected == selectable) return;
        var old = currentSelected;
        currentSelected = selectable;
        old?.ApplyState();
        selectable?.ApplyState();
    }

    /// <summary>Whether a raycast target of the UI lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => RaycastAt(screenPoint) != null;

    /// <summary>The top-most graphic under the screen point that catches presses, drawn or faded out, if any.</summary>
    public Graphic? RaycastAt(Vector2 screenPoint) => drawList.Raycast(screenPoint);

    /// <summary>Whether the mouse is over the UI.</summary>
    public bool IsPointerOverUI() => Input.mousePresent && IsPointerOverUI(Input.mousePosition);

    /// <summary>Whether a tap on the widget's centre would reach it (it is on screen and nothing covers it).</summary>
    public bool IsReachable(Selectable selectable)
    {
        var hit = drawList.Raycast(UIFrame.Of(selectable.transform).rect.center);
        return hit != null && HandlerOf(hit) == selectable;
    }

    void ISceneSystem.AfterUpdate(float deltaTime)
    {
        drawList.Build();
        ProcessTouches();
        ProcessHover();
        if (currentSelected != null && !IsNavigationTarget(currentSelected)) SetSelected(null);
        navigation.Process(this);
        var all = Selectable.allSelectables;
        for (var i = 0; i < all.Count; i++) all[i].ApplyState();
    }

    void ISceneSystem.Unload()
    {
        foreach (var slot in slots) slot.Release();
        hovered = null;
        currentSelected = null;
    }

    // ---- Pointers ----------------------------------------------------------------------------

    void ProcessTouches()
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Ended:
                    Release(touch);
                    break;
                default:
                    Drag(touch);
                    break;
            }
        }
    }

    void Press(Touch touch)
    {
        var slot = FreeSlot();
        if (slot == null) return;
        var hit = drawList.Raycast(touch.position);
        if (touch.fromMouse) Input.State.mousePressOnUI = hit != null;
        if (hit != null) SetSelected(null);
        var handler = hit != null ? HandlerOf(hit) : null;
        slot.Take(touch, handler);
        if (handler != null) handler.OnPointerDown(slot.Event(touch, false));
    }

    void Drag(Touch touch)
    {
        var slot = SlotOf(touch.fingerId);
        if (slot?.handler == null) return;
        if (!IsLive(slot.handler)) slot.Release();
        else slot.handler.OnDrag(slot.Event(touch, false));
    }

    void Release(Touch touch)
    {
        var slot = SlotOf(touch.fingerId);
        if (slot == null) return;
        var handler = slot.handler;
        slot.Release();
        if (handler == null || !IsLive(handler)) return;
        var hit = drawList.Raycast(touch.position);
        var over = hit != null && HandlerOf(hit) == handler;
        handler.OnPointerUp(slot.Event(touch, over));
    }

    void ProcessHover()
    {
        Selectable? now = null;
        if (Input.mousePresent)
        {
            var hit = drawList.Raycast(Input.mousePosition);
            if (hit != null) now = HandlerOf(hit) as Selectable;
        }
        if (now == hovered) return;
        if (hovered.Exists()) hovered!.isHovered = false;
        hovered = now;
        if (now != null) now.isHovered = true;
    }

    /// <summary>The handler a press on this graphic goes to; null when a disabled widget swallows it.</summary>
    static IPointerHandler? HandlerOf(Graphic hit)
    {
        var handler = hit.GetComponentInParent<IPointerHandler>();
        if (handler == null || !IsLive(handler)) return null;
        if (handler is Selectable s && !s.IsInteractable()) return null;
        return handler;
    }

    static bool IsLive(IPointerHandler handler) => handler is not Behaviour b || (!b.destroyed && b.isActiveAndEnabled);

    PointerSlot? FreeSlot()
    {
        foreach (var slot in slots)
            if (!slot.active) return slot;
        return null;
    }

    PointerSlot? SlotOf(int fingerId)
    {
        foreach (var slot in slots)
            if (slot.active && slot.fingerId == fingerId) return slot;
        return null;
    }

    /// <summary>A finger that is down, and the handler that took its press.</summary>
    sealed class PointerSlot
    {
        readonly PointerEvent pointerEvent = new();
        public bool active;
        public int fingerId;
        public IPointerHandler? handler;

        public void Take(Touch touch, IPointerHandler? target)
        {
            active = true;
            fingerId = touch.fingerId;
            handler = target;
            pointerEvent.pressPosition = touch.position;
        }

        public void Release()
        {
            active = false;
            handler = null;
        }

        public PointerEvent Event(Touch touch, bool releasedOverTarget)
        {
            pointerEvent.pointerId = touch.fingerId;
            pointerEvent.fromMouse = touch.fromMouse;
            pointerEvent.position = touch.position;
            pointerEvent.delta = touch.deltaPosition;
            pointerEvent.releasedOverTarget = releasedOverTarget;
            return pointerEvent;
        }
    }

    // ---- Keyboard and gamepad selection ------------------------------------------------------

    /// <summary>Interactable, navigable, and reachable by a tap: what the arrow keys can land on.</summary>
    bool IsNavigationTarget(Selectable s) => s.navigable && s.IsInteractable() && IsReachable(s);

    internal void Navigate(int dx, int dy)
    {
        var from = currentSelected;
        if (from == null)
        {
            SetSelected(firstSelected != null && firstSelected.Exists() && IsNavigationTarget(firstSelected) ? firstSelected : TopLeftTarget());
            return;
        }
        if (dx != 0 && from.OnSideStep(dx)) return;
        var next = NearestInDirection(from, new Vector2(dx, dy));
        if (next != null) SetSelected(next);
    }

    internal void Submit() => currentSelected?.OnSubmit();

    Selectable? TopLeftTarget()
    {
        Selectable? best = null;
        var bestCentre = Vector2.Zero;
        var all = Selectable.allSelectables;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!IsNavigationTarget(s)) continue;
            var c = UIFrame.Of(s.transform).rect.center;
            // Reading order: the highest row first (rows within 20 pixels count as one), then the leftmost.
            var higher = c.Y > bestCentre.Y + 20f;
            var sameRowLeft = MathF.Abs(c.Y - bestCentre.Y) <= 20f && c.X < bestCentre.X;
            if (best == null || higher || sameRowLeft)
            {
                best = s;
                bestCentre = c;
            }
        }
        return best;
    }

    Selectable? NearestInDirection(Selectable from, Vector2 direction)
    {
        var origin = UIFrame.Of(from.transform).rect.center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var all = Selectable.allSelectables;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s == from || !IsNavigationTarget(s)) continue;
            var d = UIFrame.Of(s.transform).rect.center - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead beats a nearer widget off to the side.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }
}
