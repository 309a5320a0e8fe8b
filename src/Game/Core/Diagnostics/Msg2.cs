/*
 * Adds a second number to the inherited one, which ToString prints last.
 */
namespace Game.Core.Diagnostics;

[Serializable]
public class Msg2 : IM
{
    public int int2;

    public override string ToString() => $"[Msg2: int2={int2}, int1={int1}]";
}
