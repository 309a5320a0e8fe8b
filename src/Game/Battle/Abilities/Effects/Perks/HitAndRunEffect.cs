/*
 * Listens to the caster's AttackEvent from initLogic until deinit, and tops up the target's
 * movement points at each attack.
 */
using Game.Battle.Model;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>After each attack the unit may move again: its movement points are raised to 2 when below.</summary>
public class HitAndRunEffect : UnitEffectGeneric<HitAndRunEffectConfig>
{
    public const float MovePointsAfterAttack = 2f;
    private Unit? _listened;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        // Dropping the earlier subscription first keeps a repeated initLogic from leaving two
        // handlers behind.
        unlisten();
        if (caster is null) return;
        // Remembered so that unlisten detaches from the very unit it attached to.
        _listened = caster;
        caster.AttackEvent += onAttack;
    }

    public override void deinit()
    {
        unlisten();
        base.deinit();
    }

    private void unlisten()
    {
        if (_listened is not null) _listened.AttackEvent -= onAttack;
        _listened = null;
    }

    private void onAttack(object? sender, EventArgs args)
    {
        // A floor, not a bonus: 0 stored points become 2, while 3 stay 3.
        if (target is Unit unit && unit.storedMovePoints < MovePointsAfterAttack) unit.movePoints = MovePointsAfterAttack;
    }
}
