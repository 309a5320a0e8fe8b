using Engine.Platform.Chat;

namespace Engine.Testing;

/// <summary>Waits, in real time, for what a chat connection receives from a broker (tests that talk to a real one).</summary>
public static class ChatEventWait
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Collects events into <paramref name="seen"/> until one matches; fails after the time-out.</summary>
    public static T For<T>(IChatConnection connection, List<ChatEvent> seen, Func<T, bool>? match = null, TimeSpan? timeout = null) where T : ChatEvent
    {
        var deadline = DateTime.UtcNow + (timeout ?? DefaultTimeout);
        var from = 0;
        while (true)
        {
            for (; from < seen.Count; from++)
            {
                if (seen[from] is T e && (match is null || match(e))) return e;
            }
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) throw new TimeoutException($"No {typeof(T).Name} within the time; seen: {string.Join(" | ", seen)}");
            connection.WaitForEvents(left);
            connection.TakeEvents(seen);
        }
    }

    /// <summary>Takes what arrived within the time; for checks that something did not come.</summary>
    public static void Drain(IChatConnection connection, List<ChatEvent> seen, TimeSpan time)
    {
        var deadline = DateTime.UtcNow + time;
        while (DateTime.UtcNow < deadline)
        {
            connection.WaitForEvents(deadline - DateTime.UtcNow);
            connection.TakeEvents(seen);
        }
    }
}
