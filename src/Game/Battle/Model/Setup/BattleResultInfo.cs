namespace Game.Battle.Model.Setup;

/// <summary>The outcome of a battle as player ids.</summary>
public class BattleResultInfo
{
    public int winnerId;
    public int loserId;
}
