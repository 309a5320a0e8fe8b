using Game.Core.Units;
namespace Game.Campaign;

/// <summary>The outcome of a campaign battle, recorded by the results and applied back in the base.</summary>
public class MissionResult
{
    public bool isWin;
    /// <summary>One entry per enemy unit killed, in the order of the kills; may be absent.</summary>
    public UnitConfig?[]? killedEnemies;

    public MissionResult(bool isWin)
    {
        this.isWin = isWin;
    }
}
