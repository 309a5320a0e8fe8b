/*
 * Adds a text to the inherited number; ToString prints the text first.
 */
namespace Game.Core.Diagnostics;

[Serializable]
public class Msg1 : IM
{
    public string? str1;

    public override string ToString() => $"[Msg1: str1={str1}, int1={int1}]";
}
