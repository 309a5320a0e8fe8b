namespace Engine.Platform.Services;

/// <summary>
/// Where the platform services put their answers: each answer waits here and is delivered by the main
/// loop at the start of a later frame, never inside the call that asked and never on another thread.
/// </summary>
public static class PlatformCallbacks
{
    private static readonly Queue<Action> s_pending = new();
    private static readonly object s_lock = new();

    // Read without the lock so that a frame with nothing waiting takes none; an answer posted while the
    // count is read is simply delivered a frame later.
    private static int s_count;

    public static int PendingCount
    {
        get
        {
            lock (s_lock) return s_pending.Count;
        }
    }

    /// <summary>Queues an answer; safe to call from any thread, it still runs on the main loop.</summary>
    public static void Post(Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        lock (s_lock)
        {
            s_pending.Enqueue(answer);
            s_count = s_pending.Count;
        }
    }

    /// <summary>
    /// Runs the answers queued before this call; answers queued while they run wait for the next frame,
    /// so a chain of requests advances one step per frame. A failing answer is logged and the rest run.
    /// </summary>
    public static void Deliver()
    {
        if (Volatile.Read(ref s_count) == 0) return;
        Action[] batch;
        lock (s_lock)
        {
            if (s_pending.Count == 0) return;
            batch = s_pending.ToArray();
            s_pending.Clear();
            s_count = 0;
        }
        foreach (var answer in batch)
        {
            try
            {
                answer();
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception(ex);
            }
        }
    }

    internal static void Reset()
    {
        lock (s_lock)
        {
            s_pending.Clear();
            s_count = 0;
        }
    }
}
