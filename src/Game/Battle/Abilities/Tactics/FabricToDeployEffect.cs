using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
namespace Game.Battle.Abilities.Tactics;

/// <summary>Adds one unit of a kind drawn from a list to the side's reserve every few of its turns.</summary>
public class FabricToDeployEffect : TacticEffectConfig
{
    public List<string> UnitName = new();
    public int Delay;
    [Authored]
    protected int _delay;

    /// <summary>Draws a kind at every turn of the side; every <see cref="Delay"/> turns one of it joins the reserve.</summary>
    public void DeployUnit(int id, BattleLogic logic)
    {
        if (UnitName.Count == 0) return;
        var name = UnitName[Engine.Runtime.RandomSource.Range(0, UnitName.Count)];
        var config = Global.instance?.playerBaseUnitsDB?.Get(name, allowNull: true);
        var count = (BattleParams.Instance?.GetCounter(this, _delay) ?? _delay) + 1;
        if (count < Delay)
        {
            BattleParams.Instance?.SetCounter(this, count);
            return;
        }
        BattleParams.Instance?.SetCounter(this, 0);
        if (config is not null) logic.getPlayer(id).addUnitToDeploy(config);
    }
}
