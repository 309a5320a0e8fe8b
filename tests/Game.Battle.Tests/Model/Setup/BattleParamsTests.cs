/*
 * Checks how the shared BattleParams turns its list of tactic effects into answers for a side or a
 * unit. Each test creates a fixture and spawns units, then assigns TacticalEffects and calls the
 * polls, which read that list. Side 0 is answered by effects aimed at the player and side 1 by
 * those aimed at the AI.
 */
using Engine.Assets;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Setup;

public class BattleParamsTests
{
    private static T Effect<T>(ESide side) where T : TacticEffectConfig, new()
    {
        // TargetSide is filled in here because the polls filter by it; the remaining fields of an
        // effect are left to the test.
        var effect = DataAsset.CreateInstance<T>(typeof(T).Name);
        effect.TargetSide = side;
        return effect;
    }

    [Fact]
    public void Without_tactic_effects_every_poll_gives_its_neutral_answer()
    {
        using var f = BattleFixture.WithMap(". .").WithKind(BattleFixture.Kind("tank"));
        var unit = f.Spawn("tank", 0, 0, 0);
        var p = BattleParams.Instance!;
        // A missing list and an empty one must behave alike, so both run through the same
        // assertions.
        foreach (var effects in new TacticEffectConfig?[]?[] { null, [] })
        {
            p.TacticalEffects = effects;
            Assert.True(p.CanUseBallistic(0));
            Assert.Equal(1f, p.CheckMovePenalty(unit));
            Assert.Equal(0, p.CheckAPBoost(0));
            Assert.False(p.CheckSupportBoost(unit));
            // This poll returns nothing; its result is read from the unit, whose 3 move points
            // must survive.
            p.CheckBlockActions(0, [unit]);
            Assert.Equal(3f, unit.movePoints);
        }
    }

    [Fact]
    public void The_polls_ask_each_effect_of_the_side_and_the_support_boost_only_the_first_entry()
    {
        using var f = BattleFixture.WithMap(". .").WithKind(BattleFixture.Kind("tank"));
        var unit = f.Spawn("tank", 0, 0, 0);
        var enemy = f.Spawn("tank", 1, 0, 1);
        var p = BattleParams.Instance!;
        var slow = Effect<MovePenaltyEffect>(ESide.Both);
        slow.MoveType = UnitMovementType.Tracked;
        slow.Penalty = 0.5f;
        var slower = Effect<MovePenaltyEffect>(ESide.Both);
        slower.MoveType = UnitMovementType.Tracked;
        slower.Penalty = 0.25f;
        var boost = Effect<APBoostEffect>(ESide.AI);
        boost.Bonus = 2;
        var block = Effect<BlockActionsEffect>(ESide.AI);
        block.BlockAttack = true;
        // The order matters: the support boost stands second, and slower follows slow.
        p.TacticalEffects = [boost, Effect<SupportBoostEffect>(ESide.Both), slow, slower, Effect<NoArtelleryEffect>(ESide.Player), block];

        Assert.False(p.CheckSupportBoost(unit)); // the support boost is not the first entry
        Assert.Equal(0.25f, p.CheckMovePenalty(unit)); // the last matching penalty wins
        Assert.Equal((0, 2), (p.CheckAPBoost(0), p.CheckAPBoost(1)));
        Assert.Equal((false, true), (p.CanUseBallistic(0), p.CanUseBallistic(1)));
        // Only BlockAttack is set, so the attack points drop to 0 while the 3 move points stay.
        p.CheckBlockActions(1, [enemy]);
        Assert.Equal((0, 3f), (enemy.attackPoints, enemy.movePoints));
    }
}
