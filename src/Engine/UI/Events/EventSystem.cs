using Engine.Input;
using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>
/// Routes the frame's pointer and key input to interface elements and scene objects: stepped once at the
/// start of every frame, after the input is applied. What lies under a pointer comes from the enabled
/// raycasters (a <see cref="GraphicRaycaster"/> per canvas, a <see cref="PhysicsRaycaster"/> per camera),
/// topmost first.
/// </summary>
public sealed class EventSystem
{
    private static EventSystem? s_current;
    private readonly PointerRouter _router;
    private SceneObject? _selected;
    private bool _selecting;

    private EventSystem() => _router = new PointerRouter(this);

    public static EventSystem current => s_current ??= new EventSystem();

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>Off: Return and Escape are not sent to the selected object as submit and cancel.</summary>
    public bool sendNavigationEvents = true;

    public SceneObject? currentSelectedObject => EngineObject.IsAlive(_selected) ? _selected : null;

    public bool alreadySelecting => _selecting;

    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? eventData = null)
    {
        if (_selecting || selected == currentSelectedObject) return;
        _selecting = true;
        try
        {
            var data = eventData ?? new BaseEventData();
            ExecuteEvents.Execute(currentSelectedObject, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Whether the pointer (the left mouse button by default) is over an interface element.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1) => _router.IsOverInterface(pointerId);

    /// <summary>Everything under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        foreach (var r in BaseRaycaster.All.ToArray())
        {
            if (r.IsActiveAndEnabled) r.Raycast(eventData, raycastResults);
        }
        for (var i = 0; i < raycastResults.Count; i++)
        {
            var r = raycastResults[i];
            r.index = i;
            raycastResults[i] = r;
        }
        raycastResults.Sort(Compare);
    }

    /// <summary>The pointer data of a pointer id, or null when that pointer has not been seen.</summary>
    public PointerEventData? GetPointerData(int pointerId) => _router.Find(pointerId);

    internal static void Step()
    {
        var es = current;
        es._router.Process(InputSystem.ThisFrame);
        es.SendKeys();
    }

    private void SendKeys()
    {
        var selected = currentSelectedObject;
        if (selected is null) return;
        var data = new BaseEventData();
        ExecuteEvents.Execute(selected, data, ExecuteEvents.updateSelectedHandler);
        if (!sendNavigationEvents || data.used) return;
        if (Engine.Input.Input.GetKeyDown(KeyCode.Return) || Engine.Input.Input.GetKeyDown(KeyCode.KeypadEnter))
            ExecuteEvents.Execute(selected, new BaseEventData(), ExecuteEvents.submitHandler);
        if (Engine.Input.Input.GetKeyDown(KeyCode.Escape))
        {
            // A control that did something with the press (an open list closed) keeps it from the screens.
            var cancel = new BaseEventData();
            ExecuteEvents.Execute(selected, cancel, ExecuteEvents.cancelHandler);
            if (cancel.used) Engine.Input.Input.SetKeyHandled(KeyCode.Escape);
        }
    }

    // Screen overlays first, then higher sorting orders, then nearer; within one raycaster the later drawn.
    private static int Compare(RaycastResult a, RaycastResult b)
    {
        if (a.module != b.module)
        {
            var overlay = (b.module!.IsOverlay ? 1 : 0).CompareTo(a.module!.IsOverlay ? 1 : 0);
            if (overlay != 0) return overlay;
            var order = b.sortingOrder.CompareTo(a.sortingOrder);
            if (order != 0) return order;
            var byDistance = a.distance.CompareTo(b.distance);
            if (byDistance != 0) return byDistance;
        }
        var depth = b.depth.CompareTo(a.depth);
        if (depth != 0) return depth;
        var dist = a.distance.CompareTo(b.distance);
        return dist != 0 ? dist : a.index.CompareTo(b.index);
    }

    internal static void Reset()
    {
        s_current = null;
        BaseRaycaster.Reset();
    }
}
