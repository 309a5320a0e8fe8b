/*
 * Process feeds each input event through Move, Press, Release, Scroll and Enter, which work on one
 * PointerEventData per pointer id. That data lives on between frames, so a release can be matched
 * to a press made frames earlier. The steps raycast through the event system and treat the first
 * hit as the object under the pointer. The three mouse buttons have a pointer each but share one
 * position, and only the left one carries hover. A finger's pointer is made at touch-down and
 * removed at touch-up.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;

namespace Engine.UI.Events;

/// <summary>
/// Turns the frame's pointer events, in the order they came, into enter, exit, down, up, click, drag and
/// drop events. Handling each event in order means a press and release within one frame still clicks.
/// </summary>
internal sealed class PointerRouter
{
    private readonly EventSystem _system;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    /// <summary>
    /// Scratch list shared by all raycasts; only its first entry is read, straight after the call.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();
    private Vector2 _mouse;
    /// <summary>
    /// False until a mouse move or button event arrives, so the closing hover pass does not enter
    /// whatever lies at position zero.
    /// </summary>
    private bool _mouseSeen;

    public PointerRouter(EventSystem system) => _system = system;

    public PointerEventData? Find(int id) => _pointers.GetValueOrDefault(id);

    /// <summary>
    /// A scene object hit by a PhysicsRaycaster answers false here, as does an unknown id.
    /// </summary>
    public bool IsOverInterface(int id) =>
        _pointers.TryGetValue(id, out var p) && p.pointerEnter is not null && p.pointerCurrentRaycast.module is GraphicRaycaster;

    public void Process(IReadOnlyList<InputEvent> events)
    {
        // Runs before the events, so that none of them is routed to a target destroyed or switched
        // off since the last frame.
        foreach (var data in _pointers.Values) DropGoneTargets(data);
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    MoveMouse(e.Position);
                    break;
                case InputEventKind.PointerDown:
                    MoveMouse(e.Position);
                    // Maps buttons 0, 1 and 2 to the ids -1, -2 and -3, which keeps them apart
                    // from finger ids.
                    Press(Data(-1 - e.Button), e.Position);
                    break;
                case InputEventKind.PointerUp:
                    MoveMouse(e.Position);
                    if (_pointers.TryGetValue(-1 - e.Button, out var up)) Release(up, e.Position);
                    break;
                case InputEventKind.Wheel:
                    Scroll(e.Wheel);
                    break;
                case InputEventKind.FocusLost:
                    // With focus gone the button-up may not arrive, so held presses and drags end
                    // here, at the pointer's last position.
                    foreach (var p in _pointers.Values.ToArray())
                    {
                        if (p.pointerPress is not null || p.pointerDrag is not null) Release(p, p.position);
                    }
                    break;
                case InputEventKind.TouchDown:
                    // A finger has no hover before it lands, so enter is sent ahead of the down
                    // event. Press then zeroes the delta, which Move measured from a new pointer's
                    // starting position of zero.
                    var touch = Data(e.Button);
                    Move(touch, e.Position);
                    Enter(touch);
                    Press(touch, e.Position);
                    break;
                case InputEventKind.TouchMove when _pointers.TryGetValue(e.Button, out var moved):
                    Move(moved, e.Position);
                    break;
                case InputEventKind.TouchUp when _pointers.TryGetValue(e.Button, out var lifted):
                    Move(lifted, e.Position);
                    Release(lifted, e.Position);
                    // Exits come after Release, so up, click, drop and end-drag reach objects that
                    // still count as hovered. Removing the pointer also forgets lastPress, so the
                    // next touch with this id starts at a clickCount of 1.
                    Exit(lifted, null);
                    _pointers.Remove(e.Button);
                    break;
            }
        }
        // Hover follows what moves under a still cursor too.
        if (_mouseSeen) Enter(Data(-1));
    }

    private PointerEventData Data(int id)
    {
        if (!_pointers.TryGetValue(id, out var data))
        {
            // A new mouse pointer starts at the current cursor position, so its first delta is not
            // a jump from zero.
            data = new PointerEventData { pointerId = id, position = id < 0 ? _mouse : default };
            data.button = id switch { -2 => PointerEventData.InputButton.Right, -3 => PointerEventData.InputButton.Middle, _ => PointerEventData.InputButton.Left };
            _pointers[id] = data;
        }
        return data;
    }

    private void MoveMouse(Vector2 position)
    {
        _mouse = position;
        _mouseSeen = true;
        for (var id = -1; id >= -3; id--)
        {
            // The left pointer is created on demand because it carries hover; the other two are
            // moved only once a press has made them.
            if (id == -1 || _pointers.ContainsKey(id)) Move(Data(id), position);
        }
        Enter(Data(-1));
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.delta = position - data.position;
        data.position = position;
        // The hit is refreshed even without movement, since objects can move under a still
        // pointer. Dragging needs real movement.
        Raycast(data);
        if (data.delta == Vector2.Zero) return;
        Drag(data);
    }

    private void Raycast(PointerEventData data)
    {
        _system.RaycastAll(data, _hits);
        data.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null) return;
        if (!data.dragging)
        {
            var threshold = _system.pixelDragThreshold;
            // Measured from the press, not from the last event, so slow movements add up. With a
            // threshold of 10 and a press at (100, 100), the position (106, 107) gives 85 < 100
            // and waits, while (106, 108) gives 100 and starts the drag.
            if (data.useDragThreshold && Vector2.DistanceSquared(data.pressPosition, data.position) < threshold * threshold) return;
            data.dragging = true;
            data.eligibleForClick = false;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
        }
        // The drag was taken by something other than what was pressed (a list round a button): the press ends.
        if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
        {
            // The pressed object gets its pointer-up now; clearing pointerPress leaves Release
            // nothing to send a second one to.
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        data.position = position;
        data.delta = Vector2.Zero;
        data.pressPosition = position;
        data.dragging = false;
        data.useDragThreshold = true;
        data.eligibleForClick = true;
        data.Reset();
        Raycast(data);
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        var hit = data.pointerCurrentRaycast.sceneObject;
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        // The old selection goes before the down event, so a down handler that selects its own
        // object is not undone. A press on the selected object leaves it selected.
        if (selectable != _system.currentSelectedObject) _system.SetSelectedGameObject(null, data);
        var pressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        // An object that handles clicks but not presses still counts as pressed, because Release
        // sends no click without a pointerPress.
        pressed ??= click;
        var now = Clock.UnscaledTime;
        // Gaps run from press to press on the same object: presses at 5.0, 5.2 and 5.6 seconds
        // count 1, 2 and 1, the last gap being 0.4.
        data.clickCount = pressed is not null && pressed == data.lastPress && now - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.lastPress = pressed;
        data.rawPointerPress = hit;
        data.pointerClick = click;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        // Sent before any movement, so the handler can still switch off useDragThreshold, which
        // was set back to true above.
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Release(PointerEventData data, Vector2 position)
    {
        data.position = position;
        Raycast(data);
        var hit = data.pointerCurrentRaycast.sceneObject;
        // Comes before the click test because a pointer-up handler may clear pointerPress.
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        // Handlers are compared, not hit objects: pressing a button's icon and releasing over its
        // label still clicks, as both lead up to the button.
        var clickUnder = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.eligibleForClick && data.pointerPress is not null && data.pointerClick is not null && data.pointerClick == clickUnder)
            ExecuteEvents.Execute(data.pointerClick, data, ExecuteEvents.pointerClickHandler);
        // The drop goes to what lies under the pointer, and pointerDrag is still set so the
        // receiver can see what was dragged. A press that never became a drag gets neither drop
        // nor end-drag.
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.dropHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerClick = null;
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void Scroll(Vector2 wheel)
    {
        var data = Data(-1);
        data.scrollDelta = wheel;
        Raycast(data);
        ExecuteEvents.ExecuteHierarchy(data.pointerCurrentRaycast.sceneObject, data, ExecuteEvents.scrollHandler);
        // Cleared after the event, so IsScrolling is true only while the scroll is being handled.
        data.scrollDelta = Vector2.Zero;
    }

    private void Enter(PointerEventData data)
    {
        Raycast(data);
        var target = data.pointerCurrentRaycast.sceneObject;
        if (target == data.pointerEnter && (target is null || target.ActiveInHierarchy)) return;
        Exit(data, target);
        data.pointerEnter = target;
        // Must follow Exit, which leaves only shared ancestors in hovered. Going from Icon to
        // Label, both under Button, Exit drops Icon, the stop is Button and only Label is entered.
        var stop = CommonRoot(data.hovered, target);
        var chain = new List<SceneObject>();
        for (var t = target?.Transform; t is not null && t.SceneObject != stop; t = t.Parent) chain.Add(t.SceneObject);
        // The chain is complete before any handler runs, so a handler that moves objects in the
        // hierarchy cannot disturb the walk.
        foreach (var obj in chain)
        {
            if (data.hovered.Contains(obj)) continue;
            data.hovered.Add(obj);
            ExecuteEvents.Execute(obj, data, ExecuteEvents.pointerEnterHandler);
        }
    }

    // Exit events for the hovered objects that are not also above the new target, deepest first.
    private static void Exit(PointerEventData data, SceneObject? newTarget)
    {
        // The new target and everything above it stay hovered, so moving between children of one
        // panel sends the panel no exit.
        var keep = new HashSet<SceneObject>();
        for (var t = newTarget?.Transform; t is not null; t = t.Parent) keep.Add(t.SceneObject);
        for (var i = 0; i < data.hovered.Count; i++)
        {
            var obj = data.hovered[i];
            if (keep.Contains(obj)) continue;
            // Removed before its handler runs; stepping i back keeps the loop from skipping the
            // entry that slides into this place.
            data.hovered.RemoveAt(i--);
            ExecuteEvents.Execute(obj, data, ExecuteEvents.pointerExitHandler);
        }
        if (newTarget is null) data.pointerEnter = null;
    }

    private static SceneObject? CommonRoot(List<SceneObject> hovered, SceneObject? target)
    {
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            if (hovered.Contains(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Press, click and drag targets are dropped when destroyed or inactive, hovered objects only
    /// when destroyed. A lost drag target ends the drag without an end-drag event.
    /// </summary>
    private static void DropGoneTargets(PointerEventData data)
    {
        if (!Usable(data.pointerPress)) data.pointerPress = null;
        if (!Usable(data.pointerClick)) data.pointerClick = null;
        if (!Usable(data.pointerDrag))
        {
            data.pointerDrag = null;
            data.dragging = false;
        }
        data.hovered.RemoveAll(o => !EngineObject.IsAlive(o));
        if (!EngineObject.IsAlive(data.pointerEnter)) data.pointerEnter = null;
    }

    /// <summary>
    /// Null passes, since there is nothing to drop.
    /// </summary>
    private static bool Usable(SceneObject? obj) => obj is null || (EngineObject.IsAlive(obj) && obj.ActiveInHierarchy);
}
