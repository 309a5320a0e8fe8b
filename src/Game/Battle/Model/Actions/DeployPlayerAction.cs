using Game.Battle.Model.Objects;
using Game.Core;
namespace Game.Battle.Model.Actions;

/// <summary>A deployment during a turn; taking it back returns the unit and its cost to the owner.</summary>
public class DeployPlayerAction : PlayerAction
{
    public Unit unit;
    public int ownerId;
    public Point axialHex;

    public DeployPlayerAction(IBattleContext context, Unit unit, int ownerId, Point axialHex) : base(context)
    {
        this.unit = unit;
        this.ownerId = ownerId;
        this.axialHex = axialHex;
    }

    /// <summary>Whether the unit stands on the map.</summary>
    public bool deployed { get; private set; }

    public override void execute() => deployed = (_context as BattleLogic)?.deployUnit(unit, ownerId, axialHex) ?? false;

    public override void revert()
    {
        base.revert();
        if (!deployed) return;
        var battle = (BattleLogic)_context;
        battle.revertUnit(unit);
        battle.stateListener?.actionTakenBack();
    }
}
