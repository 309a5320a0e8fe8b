using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Effects;

namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>
/// More movement points in the turn it starts: the unit's own turn start sets the points back to its speed,
/// so the bonus is a top-up of that turn only. Its end never leaves the unit below no points, since negative
/// points would still count as "not 0" for a move.
/// </summary>
public class AddSpeedEffect : StatBonusEffect<AddSpeedEffectConfig>
{
    public int extraMovePerTurn = 1;
    public int costAP = 1;
    public SceneObject? sfx;

    protected override int bonusOf(AddSpeedEffectConfig config) => config.extraMovePerTurn;

    protected override void addToUnit(Unit unit, int amount) => unit.movePoints = Math.Max(0f, unit.storedMovePoints + amount);

    protected override void started(Unit unit, AddSpeedEffectConfig config) => BattleSFXManager.instance?.createSfx(config.sfx, unit.Transform.Position);
}
