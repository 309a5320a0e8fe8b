namespace Game.Core.Pools;

internal static class PoolNames
{
    public const string CloneSuffix = "(Clone)";

    /// <summary>The name before the first occurrence of <paramref name="marker"/>, or the whole name.</summary>
    public static string Before(string name, string marker)
    {
        var i = name.IndexOf(marker, StringComparison.Ordinal);
        return i >= 0 ? name[..i] : name;
    }

    /// <summary>A copy that is destroyed, or will be at the end of this frame, is never handed out.</summary>
    public static bool Usable(EngineObject? obj) => EngineObject.IsAlive(obj) && !obj.IsDestroyPending;
}
