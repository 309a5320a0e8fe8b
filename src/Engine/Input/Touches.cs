/*
 * Keeps the fingers now down in one list and publishes them as a second list of Touch values once
 * per frame. The order matters: BeginFrame drops lifted fingers and restarts movement, then Apply,
 * MouseChanged and CancelAll change the fingers, then EndFrame rebuilds what Count, Get and All
 * read. Until EndFrame runs, those still answer with the previous list.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The fingers on the screen. A new finger reads Began for its first frame, a lifted one Ended for one frame
/// (even when it touched and lifted within one frame), then it is gone. Without real touches, the left mouse
/// button is finger 0.
/// </summary>
internal static class Touches
{
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        /// <summary>
        /// Where the finger was when the frame began, or where it touched down if that was later;
        /// movement is measured from here.
        /// </summary>
        public Vector2 FrameStart;
        public bool BeganThisFrame;
        public bool Lifted;
        public bool Canceled;
    }

    private static readonly List<Finger> s_fingers = new();
    private static readonly List<Touch> s_frame = new();
    /// <summary>
    /// Stays set until Reset, so after the first real touch the mouse no longer acts as a finger.
    /// </summary>
    private static bool s_realTouchSeen;

    public static int Count => s_frame.Count;

    public static Touch Get(int index) =>
        index >= 0 && index < s_frame.Count ? s_frame[index] : throw new ArgumentOutOfRangeException(nameof(index), $"Only {s_frame.Count} touches this frame");

    public static Touch[] All() => s_frame.ToArray();

    public static void BeginFrame()
    {
        // Lifted fingers are removed here rather than in EndFrame, so that each is published once
        // as Ended or Canceled first.
        s_fingers.RemoveAll(f => f.Lifted);
        foreach (var f in s_fingers)
        {
            f.BeganThisFrame = false;
            f.FrameStart = f.Position;
        }
    }

    public static void Apply(in InputEvent e)
    {
        s_realTouchSeen = true;
        Change(e.Button, e.Kind switch
        {
            InputEventKind.TouchDown => InputEventKind.PointerDown,
            InputEventKind.TouchUp => InputEventKind.PointerUp,
            _ => InputEventKind.PointerMove,
        }, e.Position);
    }

    public static void MouseChanged(in InputEvent e)
    {
        if (!Input.simulateTouchesWithMouse || s_realTouchSeen) return;
        // Moves pass whatever their button; presses and releases count only for button 0.
        if (e.Kind != InputEventKind.PointerMove && e.Button != 0) return;
        Change(0, e.Kind, e.Position);
    }

    public static void CancelAll()
    {
        foreach (var f in s_fingers)
        {
            f.Lifted = true;
            // Set together with Lifted, so the finger reads Canceled this frame, ignores later
            // events and is gone at the next BeginFrame.
            f.Canceled = true;
        }
    }

    private static void Change(int id, InputEventKind kind, Vector2 position)
    {
        // Skipping lifted fingers lets an id touch again in the frame it was lifted; that frame
        // then holds two entries with the same id, one Ended and one Began.
        var finger = s_fingers.Find(f => f.Id == id && !f.Lifted);
        if (kind == InputEventKind.PointerDown)
        {
            // A second down for a finger already down changes nothing, not even its place.
            if (finger is not null) return;
            s_fingers.Add(new Finger { Id = id, Position = position, FrameStart = position, BeganThisFrame = true });
            return;
        }
        // A move or lift without a finger down is dropped, so a hovering mouse makes no touch.
        if (finger is null) return;
        finger.Position = position;
        if (kind == InputEventKind.PointerUp) finger.Lifted = true;
    }

    public static void EndFrame()
    {
        s_frame.Clear();
        foreach (var f in s_fingers)
        {
            var delta = f.Position - f.FrameStart;
            // The first match wins, so a finger that touched and lifted in one frame reads Ended,
            // not Began. One that landed at (10, 10) and moved to (15, 10) in its first frame
            // reads Began, with a delta of (5, 0).
            var phase = f.Canceled ? TouchPhase.Canceled
                : f.Lifted ? TouchPhase.Ended
                : f.BeganThisFrame ? TouchPhase.Began
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            s_frame.Add(new Touch(f.Id, f.Position, delta, phase));
        }
    }

    public static void Reset()
    {
        s_fingers.Clear();
        s_frame.Clear();
        s_realTouchSeen = false;
    }
}
