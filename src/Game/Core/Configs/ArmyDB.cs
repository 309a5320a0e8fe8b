namespace Game.Core.Configs;

public class ArmyDB : DBBase<ArmyConfig>
{
    /// <summary>The first army with that id, or null; a miss is not logged.</summary>
    public ArmyConfig? GetArmy(ArmyID id)
    {
        foreach (var army in array ?? [])
        {
            if (army is not null && army.id == id) return army;
        }
        return null;
    }
}
