namespace Tidekeeper.Engine;

/// <summary>
/// Delivers touch 0 to the user interface: pointer down, drag and up to the object pressed, and a click when the
/// pointer is released over the object it went down on. The topmost graphic (highest canvas order, last drawn)
/// that catches the pointer receives it; handlers are looked up from that graphic's object toward the root.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly List<Graphic> drawOrder = new(64);
    private readonly PointerEventData data = new();
    private GameObject? pressTarget;
    private GameObject? dragTarget;
    private GameObject? clickTarget;

    /// <summary>Creates the event system of a runtime.</summary>
    public EventSystem(Runtime runtime) => this.runtime = runtime;

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Input;

    /// <summary>The event system of the current runtime, when one was added.</summary>
    public static EventSystem? current => Runtime.Current.GetSystem<EventSystem>();

    /// <summary>True when a current touch (or the mouse) is over a graphic that catches the pointer.</summary>
    public bool IsPointerOverGameObject()
    {
        var touches = runtime.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (Raycast(touches[i].position) is not null) return true;
        }
        return false;
    }

    /// <summary>The topmost graphic under a screen point that catches the pointer, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = runtime.Rendering.canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.rectTransform.parent is RectTransform) continue;
            drawOrder.Clear();
            Collect(canvas.transform, drawOrder);
            for (int i = drawOrder.Count - 1; i >= 0; i--)
            {
                var g = drawOrder[i];
                if (g.raycastTarget && g.rectTransform.Contains(screenPoint) && RectMask.Allows(g.transform, screenPoint)) return g;
            }
        }
        return null;
    }

    private static void Collect(Transform t, List<Graphic> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && !group.blocksRaycasts) return;
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.enabled) into.Add(g);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    /// <inheritdoc/>
    public void Run()
    {
        var touches = runtime.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.fingerId != 0) continue;
            data.pointerId = 0;
            data.delta = touch.position - data.position;
            data.position = touch.position;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(touch.position);
                    break;
                case TouchPhase.Moved:
                    if (dragTarget is not null && EngineObject.IsAlive(dragTarget))
                    {
                        data.dragging = true;
                        Find<IDragHandler>(dragTarget)?.OnDrag(data);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Release(touch.position, touch.phase == TouchPhase.Ended);
                    break;
            }
        }
    }

    private void Press(Vector2 position)
    {
        data.pressPosition = position;
        data.dragging = false;
        data.delta = Vector2.Zero;
        var hit = Raycast(position);
        data.pointerEnter = hit?.gameObject;
        pressTarget = hit is null ? null : FindObject<IPointerDownHandler>(hit.gameObject);
        dragTarget = hit is null ? null : FindObject<IDragHandler>(hit.gameObject);
        clickTarget = hit is null ? null : FindObject<IPointerClickHandler>(hit.gameObject);
        data.pointerPress = pressTarget;
        if (pressTarget is not null) Find<IPointerDownHandler>(pressTarget)?.OnPointerDown(data);
    }

    private void Release(Vector2 position, bool mayClick)
    {
        var up = pressTarget ?? dragTarget;
        if (up is not null && EngineObject.IsAlive(up)) Find<IPointerUpHandler>(up)?.OnPointerUp(data);
        if (mayClick && clickTarget is not null && EngineObject.IsAlive(clickTarget))
        {
            var hit = Raycast(position);
            if (hit is not null && FindObject<IPointerClickHandler>(hit.gameObject) == clickTarget)
                Find<IPointerClickHandler>(clickTarget)?.OnPointerClick(data);
        }
        pressTarget = dragTarget = clickTarget = null;
        data.dragging = false;
    }

    private static GameObject? FindObject<T>(GameObject from) where T : class
    {
        for (var t = from.transform; t is not null; t = t.parent)
        {
            var h = t.gameObject.GetComponent<T>();
            if (h is Behaviour { isActiveAndEnabled: true }) return t.gameObject;
        }
        return null;
    }

    private static T? Find<T>(GameObject go) where T : class
    {
        var h = go.GetComponent<T>();
        return h is Behaviour { isActiveAndEnabled: true } ? h : null;
    }
}
