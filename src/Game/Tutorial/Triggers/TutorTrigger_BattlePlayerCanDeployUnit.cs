using Game.App;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while some unit kind of the player's nation can be deployed now.</summary>
public class TutorTrigger_BattlePlayerCanDeployUnit : BattleTutorialTrigger
{
    public bool atStart = true;

    public override bool CheckTriggered()
    {
        if (logic is not { } battle || player is not { } p || Global.instance?.playerBaseUnitsDB is not { } db) return false;
        foreach (var unit in db.FindAllByNation(p.nation))
        {
            if (p.CanDeployUnit(unit, p.faction, battle, atStart)) return true;
        }
        return false;
    }
}
