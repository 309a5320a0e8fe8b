using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Tactics;

/// <summary>Changes the range of the base action of the side's units.</summary>
public class DistancePenaltyEffect : TacticEffectConfig
{
    public int DistancePenalty;

    /// <summary>A shortening leaves a base action of range below 2 alone; otherwise there is no lower bound.</summary>
    public override void ApplyToUnit(Unit u)
    {
        var action = u.getBaseAction();
        if (action is null) return;
        if (DistancePenalty < 0 && action.distance < 2) return;
        action.distance += DistancePenalty;
    }
}
