using Game.Battle.Flow;
using Game.Core;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
namespace Game.Battle.Presentation.Animations;

/// <summary>A unit walking its path; it ends when the unit reports the end of its walk. A skip makes it jump.</summary>
public class UnitMoveBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly List<IPathFindable> _path;
    private readonly string _unitName;
    private readonly Point _from;
    private readonly Point _to;

    public UnitMoveBA(Unit unit, List<IPathFindable> path)
    {
        _unit = unit;
        _path = path;
        _unitName = unit.ToString();
        _from = path.Count > 0 ? path[0].axialHex : default;
        _to = path.Count > 0 ? path[^1].axialHex : default;
    }

    protected override string describe() => string.Format("Unit Moved {0} {1} -> {2}", _unitName, _from, _to);

    public override void Execute()
    {
        base.Execute();
        // A unit that left the battle before its turn in the queue has nothing to walk.
        if (!EngineObject.IsAlive(_unit) || _path.Count == 0)
        {
            Finish();
            return;
        }
        _unit.moveByPath(_path, onMoveEnded);
    }

    private void onMoveEnded()
    {
        if (EngineObject.IsAlive(_unit)) _unit.updatePosition();
        (BattleLogic.instance?.gui?.guiCamera)?.StopAllRoutines();
        Finish();
    }

    public override void Skip()
    {
        if (EngineObject.IsAlive(_unit)) _unit.skipMove();
    }
}
