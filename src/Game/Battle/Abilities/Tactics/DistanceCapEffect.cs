using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Tactics;

/// <summary>The greatest range of every action of the side's units.</summary>
public class DistanceCapEffect : TacticEffectConfig
{
    public int DistanceCap;

    public override void ApplyToUnit(Unit u)
    {
        if (DistanceCap <= 0) return;
        foreach (var action in u.getActions().Values)
        {
            if (action.distance > DistanceCap) action.distance = DistanceCap;
        }
    }
}
