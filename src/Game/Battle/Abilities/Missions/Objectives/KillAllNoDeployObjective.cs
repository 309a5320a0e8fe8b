using Game.Battle.Model;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Missions.Objectives;

/// <summary>As <see cref="KillAllObjective"/>, but units waiting to be deployed do not count.</summary>
public class KillAllNoDeployObjective(BattleLogic logic, List<Unit> units) : KillAllObjective(logic, units)
{
    protected override bool countsReserves => false;
}
