namespace Game.Core.Diagnostics;

/// <summary>The smallest record of the relay's message set.</summary>
[Serializable]
public class IM
{
    public int int1;
}
