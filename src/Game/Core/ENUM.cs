namespace Game.Core;

/// <summary>The number of declared values of an enumeration, for sizing per-value tables.</summary>
public static class ENUM<T> where T : struct, Enum
{
    public static readonly int COUNT = Enum.GetValues<T>().Length;
}
