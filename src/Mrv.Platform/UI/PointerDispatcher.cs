using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// Turns raw pointer input into UI events. The element hit is the topmost raycast-target graphic; each event
/// goes to the first object from it upwards with an enabled handler of that kind (all such handlers on that
/// object run). Enter and exit go to every object whose hover state changed. A press remembers its up, click and
/// drag receivers: a drag begins once the pointer has moved <see cref="DragThreshold"/> pixels from the press,
/// and a click is sent on release only over the element that took the press and only when no drag began.
/// Touches (ids other than 0) stop hovering when released; the mouse hovers all the time.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly UiSystem ui;
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly List<GameObject> oldChain = [], newChain = [];

    internal PointerDispatcher(UiSystem ui) => this.ui = ui;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element a pointer is over (its hit graphic's object), if any.</summary>
    public GameObject? Hovered(int pointerId) => pointers.TryGetValue(pointerId, out var s) ? s.Hovered : null;

    public void Down(int id, Vector2 pixel)
    {
        var s = State(id);
        var delta = pixel - s.Position;
        s.Position = pixel;
        s.PressPosition = pixel;
        var hit = ui.Raycast(pixel)?.GameObject;
        if (ui.FocusedField is { } field && (hit is null || !hit.Transform.IsChildOf(field.Transform)))
            field.DeactivateInputField();
        Hover(s, hit, delta);
        s.Down = true;
        s.Dragging = false;
        s.EligibleForClick = true;
        var data = Data(s, hit, delta);
        s.ClickHandler = FindHandler<IPointerClickHandler>(hit);
        s.PressHandler = Execute<IPointerDownHandler>(hit, h => h.OnPointerDown(data)) ?? s.ClickHandler;
        s.DragHandler = FindHandler<IDragHandler>(hit);
    }

    public void Move(int id, Vector2 pixel)
    {
        var s = State(id);
        var delta = pixel - s.Position;
        if (delta == Vector2.Zero) return;
        s.Position = pixel;
        var hit = id == 0 || s.Down ? ui.Raycast(pixel)?.GameObject : null;
        if (id == 0 || s.Down) Hover(s, hit, delta);
        if (!s.Down || s.DragHandler is null) return;
        if (!s.Dragging && Vector2.Distance(pixel, s.PressPosition) >= DragThreshold)
        {
            s.Dragging = true;
            s.EligibleForClick = false;
            var begin = Data(s, hit, delta);
            Execute<IBeginDragHandler>(s.DragHandler, h => h.OnBeginDrag(begin));
        }
        if (s.Dragging)
        {
            var data = Data(s, hit, delta);
            Execute<IDragHandler>(s.DragHandler, h => h.OnDrag(data));
        }
    }

    public void Up(int id, Vector2 pixel) => Release(id, pixel, cancelled: false);

    /// <summary>A pointer lost without a release (a cancelled touch): up and end of drag, never a click.</summary>
    public void Cancel(int id, Vector2 pixel) => Release(id, pixel, cancelled: true);

    public void Scroll(Vector2 pixel, Vector2 notches)
    {
        var hit = ui.Raycast(pixel)?.GameObject;
        var s = State(0);
        var data = new PointerEventData
        {
            PointerId = 0, Position = pixel, CanvasPosition = ui.ScreenToCanvas(pixel), ScrollDelta = notches, Target = hit,
            PressPosition = s.PressPosition, PressCanvasPosition = ui.ScreenToCanvas(s.PressPosition),
        };
        Execute<IScrollHandler>(hit, h => h.OnScroll(data));
    }

    private void Release(int id, Vector2 pixel, bool cancelled)
    {
        Move(id, pixel);
        var s = State(id);
        if (!s.Down) return;
        var hit = ui.Raycast(pixel)?.GameObject;
        var data = Data(s, hit, Vector2.Zero);
        s.Down = false;
        if (s.PressHandler != null) Execute<IPointerUpHandler>(s.PressHandler, h => h.OnPointerUp(data), bubble: false);
        if (!cancelled && s.EligibleForClick && s.ClickHandler != null && FindHandler<IPointerClickHandler>(hit) == s.ClickHandler)
            Execute<IPointerClickHandler>(s.ClickHandler, h => h.OnPointerClick(data), bubble: false);
        if (s.Dragging && s.DragHandler != null) Execute<IEndDragHandler>(s.DragHandler, h => h.OnEndDrag(data));
        s.Dragging = false;
        s.PressHandler = s.ClickHandler = s.DragHandler = null;
        if (id != 0)
        {
            Hover(s, null, Vector2.Zero);
            pointers.Remove(id);
        }
    }

    private PointerState State(int id)
    {
        if (!pointers.TryGetValue(id, out var s)) pointers[id] = s = new PointerState();
        s.Id = id;
        return s;
    }

    private PointerEventData Data(PointerState s, GameObject? hit, Vector2 delta) => new()
    {
        PointerId = s.Id, Position = s.Position, Delta = delta, PressPosition = s.PressPosition,
        CanvasPosition = ui.ScreenToCanvas(s.Position), PressCanvasPosition = ui.ScreenToCanvas(s.PressPosition),
        CanvasDelta = ui.Letterbox.PixelsToContentDelta(delta), Target = hit, PressTarget = s.PressHandler, Dragging = s.Dragging,
    };

    private void Hover(PointerState s, GameObject? hit, Vector2 delta)
    {
        if (hit == s.Hovered) return;
        Chain(s.Hovered, oldChain);
        Chain(hit, newChain);
        s.Hovered = hit;
        var data = Data(s, hit, delta);
        foreach (var go in oldChain)
            if (!newChain.Contains(go)) Execute<IPointerExitHandler>(go, h => h.OnPointerExit(data), bubble: false);
        foreach (var go in newChain)
            if (!oldChain.Contains(go)) Execute<IPointerEnterHandler>(go, h => h.OnPointerEnter(data), bubble: false);
    }

    private static void Chain(GameObject? start, List<GameObject> chain)
    {
        chain.Clear();
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (!t.GameObject.IsDestroyed) chain.Add(t.GameObject);
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled T handler.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private static GameObject? Execute<T>(GameObject? start, Action<T> call, bool bubble = true) where T : class
    {
        var target = bubble ? FindHandler<T>(start) : start;
        if (target is null || target.IsDestroyed) return null;
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(handler); }
            catch (Exception e) { Log.Error($"[{c.GetType().Name}] {typeof(T).Name} failed on '{target.Transform.Path}': {e}"); }
        }
        return any ? target : null;
    }

    private sealed class PointerState
    {
        public int Id;
        public Vector2 Position, PressPosition;
        public bool Down, Dragging, EligibleForClick;
        public GameObject? Hovered, PressHandler, ClickHandler, DragHandler;
    }
}
