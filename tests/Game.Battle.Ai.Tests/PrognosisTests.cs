using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

public class PrognosisTests
{
    private static UnitConfig Gun(string name, int dmg, int range = 2, int speed = 3, int ap = 2) => BattleFixture.Kind(name, dmg: dmg, range: range, speed: speed, ap: ap);

    /// <summary>Three guns that hit the target from where they stand and a brawler that must move first, in the given list order.</summary>
    private static (BattleFixture F, Unit Target) Line(bool brawlerFirst)
    {
        var f = AiBoard.With(Gun("gun", 4), Gun("brawler", 10, range: 1), BattleFixture.Kind("target", hp: 40));
        var target = f.Spawn("target", 3, 2, 1);
        if (brawlerFirst) f.Spawn("brawler", 6, 0, 0);
        f.Spawn("gun", 1, 2, 0);
        f.Spawn("gun", 5, 2, 0);
        f.Spawn("gun", 3, 0, 0);
        if (!brawlerFirst) f.Spawn("brawler", 6, 0, 0);
        return (f, target);
    }

    [Theory]
    [InlineData(false, 3, 12, 3)]
    [InlineData(false, 4, 12, 3)] // the brawler costs 2 and does not fit into the last point
    [InlineData(true, 3, 14, 3)] // first in the list, the brawler takes 2 of the 3 points
    [InlineData(false, 5, 22, 5)]
    public void The_budget_goes_to_the_units_in_list_order(bool brawlerFirst, int points, int damage, int spent)
    {
        var (f, target) = Line(brawlerFirst);
        using var _ = f;
        f.P1.actionPoints = points;
        var probe = f.Probe();

        Assert.Equal(damage, probe.calculateDamageOnUnit(f.P1, target.hex!, false, out var used));
        Assert.Equal(spent, used);
        // The kill test agrees with the sum at its edge, also where the bound it tells most targets by is the sum itself.
        Assert.True(probe.playerCanKillUnit(f.P1, target.hex!, damage, false));
        Assert.False(probe.playerCanKillUnit(f.P1, target.hex!, damage + 1, false));
        var brawler = f.P1.units.Single(u => u.SceneObject.Name == "brawler");
        Assert.Equal(2, probe.prognoseDamageToUnit(f.P1, target.hex!, false).Single(p => p.unit == brawler).apUsed);
    }

    [Fact]
    public void A_loaded_ward_takes_the_first_counted_attack_and_a_mark_multiplies_every_one()
    {
        var (f, target) = Line(brawlerFirst: true);
        using var _ = f;
        var probe = f.Probe();
        var ward = f.Cast<WardEffect>(target, null, BattleFixture.EffectConfig<WardEffectConfig>());
        ward.loaded = true;
        Assert.Equal([0, 4, 4, 4], probe.prognoseDamageToUnit(f.P1, target.hex!, false).Select(p => p.damage));

        ward.loaded = false;
        var mark = f.Cast<TargetMarkEffect>(target, null, BattleFixture.EffectConfig<TargetMarkEffectConfig>());
        mark.damageModifier = 1.5f;
        Assert.Equal([15, 6, 6, 6], probe.prognoseDamageToUnit(f.P1, target.hex!, false).Select(p => p.damage));
    }

    [Fact]
    public void The_next_turn_counts_spent_units_and_adds_the_income()
    {
        var (f, target) = Line(brawlerFirst: false);
        using var _ = f;
        foreach (var unit in f.P1.units)
        {
            unit.attackPoints = 0;
            unit.getBaseAction()!.startTurn(); // past its cooldown by the next turn
        }
        f.P1.actionPoints = 1;
        var probe = f.Probe();

        Assert.Equal(0, probe.calculateDamageOnUnit(f.P1, target.hex!, false));
        // No income recorded yet: only the one point, for one gun.
        Assert.Equal(4, probe.calculateDamageOnUnit(f.P1, target.hex!, true));
        Assert.True(probe.playerCanKillUnit(f.P1, target.hex!, 4, true));
        Assert.False(probe.playerCanKillUnit(f.P1, target.hex!, 5, true));
    }

    [Fact]
    public void A_path_whose_second_hex_is_out_of_reach_gives_no_last_hex()
    {
        using var f = AiBoard.With(Gun("gun", 4, speed: 1), BattleFixture.Kind("wall"));
        var gun = f.Spawn("gun", 0, 2, 0);
        var far = f.Cell(6, 2);
        var probe = f.Probe();
        var path = Game.Battle.Model.Hex.PathFinder.findFullPath(gun.hex, far, gun)!;

        Assert.Equal(f.Cell(1, 2), probe.getLastReachebleHexAtPath(gun, path.Take(3).Append(f.Cell(0, 2)).ToList()));
        f.P1.actionPoints = 0; // no move points while the side has no points
        Assert.Null(probe.getLastReachebleHexAtPath(gun, path));
    }

    [Fact]
    public void A_taunting_enemy_in_reach_takes_the_target_and_a_taunting_friend_does_not()
    {
        using var f = AiBoard.With(Gun("gun", 4), BattleFixture.Kind("target"), BattleFixture.Kind("decoy"));
        var gun = f.Spawn("gun", 3, 2, 0);
        var target = f.Spawn("target", 5, 2, 1);
        var friend = f.Spawn("decoy", 2, 2, 0);
        f.Cast<TauntEffect>(friend, null, BattleFixture.EffectConfig<TauntEffectConfig>());
        var probe = f.Probe();
        Assert.Same(target, probe.CheckForTaunt(target, gun));

        var decoy = f.Spawn("decoy", 1, 2, 1);
        f.Cast<TauntEffect>(decoy, null, BattleFixture.EffectConfig<TauntEffectConfig>());
        Assert.Same(decoy, probe.CheckForTaunt(target, gun));
        Assert.Same(decoy, probe.CheckForTaunt(null, gun));
    }

    [Fact]
    public void The_start_deployment_takes_the_cheapest_kind_not_yet_on_the_battlefield()
    {
        using var f = AiBoard.With(Gun("a", 3, ap: 2), Gun("b", 3, ap: 3), Gun("c", 3, ap: 1));
        f.P1.unitsToDeploy.AddRange([new UnitSave("a", 2), new UnitSave("b", 1), new UnitSave("c", 0)]);
        var probe = f.Probe();

        Assert.Equal("a", probe.findUnitToDeployAtStart(true)!.type);
        f.Spawn("a", 0, 0, 0);
        Assert.Equal("b", probe.findUnitToDeployAtStart(true)!.type);
        f.Spawn("b", 0, 1, 0);
        Assert.Equal("a", probe.findUnitToDeployAtStart(true)!.type);
        Assert.Equal(["a", "b", "c"], f.P1.unitsToDeploy.Select(s => s.type)); // the reserve keeps its order
        f.P1.actionPoints = 1;
        Assert.Null(probe.findUnitToDeployAtStart(true)); // "c" has none left, and the others cost more
    }

    [Fact]
    public void The_special_prognosis_counts_a_base_attack_entry_by_the_action_met_before_it()
    {
        // Pinned quirk: the "BaseAttack" entry qualifies by the latest entry of another key before it in the walk,
        // here the first gun's special shot, so the second gun (whose table starts with its base attack) counts twice.
        var shot = BattleFixture.ActionConfig<SpecialAttackUnitActionConfig>("act_shot", nameof(SpecialAttackUnitAction), 2, set: c => c.damageModifier = 1f);
        using var f = AiBoard.With(BattleFixture.Armed(Gun("gun", 4), shot), BattleFixture.Kind("target", hp: 40));
        var target = f.Spawn("target", 3, 2, 1);
        var first = f.Spawn("gun", 1, 2, 0);
        var second = f.Spawn("gun", 5, 2, 0);
        var act = first.getAction("act_shot");
        var probe = f.Probe();

        var entries = probe.prognoseDamageToUnitSpecial(f.P1, target.hex!, false, act);
        Assert.Equal([first, second, second], entries.Select(e => e.unit));
        Assert.Equal(12, probe.calculateDamageOnUnitSpecial(f.P1, target.hex!, act, false));
        // The base-attack prognosis tests each unit's own base attack only.
        Assert.Equal(2, probe.prognoseDamageToUnit(f.P1, target.hex!, false).Count);
    }
}
