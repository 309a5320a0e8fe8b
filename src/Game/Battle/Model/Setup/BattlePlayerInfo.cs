namespace Game.Battle.Model.Setup;

/// <summary>A snapshot of one side's figures for the base tooltip.</summary>
public class BattlePlayerInfo
{
    public int deployed { get; set; }
    public int reserved { get; set; }
    public int lost { get; set; }
    public int totalAP { get; set; }
    /// <summary>The side's income of its last turn.</summary>
    public int baseAP { get; set; }
    /// <summary>The share of that income from captured strategic points.</summary>
    public int capturedAP { get; set; }
}
