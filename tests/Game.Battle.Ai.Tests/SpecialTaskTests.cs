using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Ai;
using Game.Battle.Ai.Tasks;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

public class SpecialTaskTests
{
    private const string Salvo = "act_missile_salvo";
    private const string Shot = "act_shot";
    private const string Mark = "act_mark";

    private static MissileSalvoUnitActionConfig SalvoConfig(int radius = 1) =>
        BattleFixture.ActionConfig<MissileSalvoUnitActionConfig>(Salvo, nameof(MissileSalvoUnitAction), 4, set: c => c.radius = radius);

    private static SpecialAttackUnitActionConfig ShotConfig(float modifier) =>
        BattleFixture.ActionConfig<SpecialAttackUnitActionConfig>(Shot, nameof(SpecialAttackUnitAction), 3, set: c => c.damageModifier = modifier);

    private static TargetMarkUnitActionConfig MarkConfig() =>
        BattleFixture.ActionConfig<TargetMarkUnitActionConfig>(Mark, nameof(TargetMarkUnitAction), 3,
            set: c => c.effect = BattleFixture.EffectConfig<TargetMarkEffectConfig>(duration: 2));

    [Theory]
    [InlineData(2, 1, false, false)] // a second taunting enemy in reach
    [InlineData(6, 4, false, false)] // the second one beyond reach; another beyond it and a taunting friend in both
    [InlineData(4, 2, false, false)] // the second one on the edge of the reach
    [InlineData(2, 1, true, false)] // a later listing of the same step, the record changed in between, records them again
    [InlineData(4, 2, true, false)]
    [InlineData(6, 4, true, false)]
    [InlineData(2, 1, false, true)] // a launcher without attack points aims nowhere, and its record is made anew all the same
    [InlineData(2, 1, true, true)]
    public void An_area_search_records_the_taunting_enemies_the_battle_records(int col, int row, bool laterInTheStep, bool spent)
    {
        using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("launcher", dmg: 3, range: 1), SalvoConfig()),
            BattleFixture.Kind("prey", hp: 30), BattleFixture.Kind("decoy"));
        var launcher = f.Spawn("launcher", 0, 2, 0);
        f.Spawn("prey", 3, 2, 1);
        foreach (var (c, r, side) in new[] { (col, row, 1), (6, 0, 1), (1, 2, 0), (3, 3, 1) })
            f.Cast<TauntEffect>(f.Spawn("decoy", c, r, side), null, BattleFixture.EffectConfig<TauntEffectConfig>());
        var salvo = launcher.getAction(Salvo)!;
        if (spent)
        {
            launcher.attackPoints = 0;
            salvo.addTauntHex(f.Cell(5, 0));
        }
        if (laterInTheStep) f.P1.ai = new DumbPlayerAI(f.Battle); // the step's answers keep the listing
        new FindUnitToKillSpecAttackAITask(f.Battle, f.P1, f.P1.unitsToDeploy).fillCache();
        if (laterInTheStep)
        {
            salvo.clearTauntHexes();
            salvo.addTauntHex(f.Cell(5, 0));
            new FindUnitToDamageSpecAttackAiTask(f.Battle, f.P1, f.P1.unitsToDeploy).fillCache();
        }
        var recorded = f.Grid.cells.ToArray().Where(salvo.isTauntHex).ToList();
        f.Battle.prepareActionForTauntCheck(launcher, launcher.hex, salvo);
        Assert.Equal(f.Grid.cells.ToArray().Where(salvo.isTauntHex), recorded);
        Assert.Equal(spent, recorded.Count == 0);
    }

    [Theory]
    [InlineData(false)] // a blast catching one enemy is never chosen: the single shot of 5 is
    [InlineData(true)] // two caught for 3 each score 6 and beat it
    public void The_damage_task_takes_an_area_hex_only_when_it_catches_two_and_scores_more(bool second)
    {
        using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("launcher", dmg: 3, range: 1), SalvoConfig()),
            BattleFixture.Armed(BattleFixture.Kind("sniper", dmg: 5, range: 1), ShotConfig(1f)), BattleFixture.Kind("prey", hp: 30));
        f.Spawn("launcher", 0, 2, 0);
        f.Spawn("sniper", 6, 4, 0);
        var first = f.Spawn("prey", 3, 2, 1);
        f.Spawn("prey", 6, 1, 1);
        if (second) f.Spawn("prey", 4, 2, 1);
        var task = new FindUnitToDamageSpecAttackAiTask(f.Battle, f.P1, f.P1.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        if (second)
        {
            Assert.Null(task.cachedTarget);
            Assert.NotNull(task.cachedTargetHex);
        }
        else
        {
            Assert.NotNull(task.cachedTarget); // the shot of 5 at a unit
            Assert.Null(task.cachedTargetHex);
        }
        // The run uses the first unit and action that reach the target hex: the salvo also carries out the shot's choice.
        Assert.True(task.execute());
        f.Settle();
        Assert.Equal(0, f.P1.units.Single(u => u.getAction(Salvo) is not null).attackPoints);
        Assert.True(first.hitPoints < 30);
    }

    /// <summary>
    /// The area search asks the sight only of hexes whose radius holds an object of another side: its choice must
    /// be the first best of every hex the battle lists for the salvo, whatever stands where (friends, edges of
    /// the reach, none to catch).
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    public void The_damage_task_picks_the_first_best_of_every_hex_the_battle_lists_for_an_area_action(int seed, int radius)
    {
        var random = new Random(seed);
        for (var round = 0; round < 12; round++)
        {
            using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("launcher", dmg: 3, range: 1),
                BattleFixture.ActionConfig<MissileSalvoUnitActionConfig>(Salvo, nameof(MissileSalvoUnitAction), 2 + round % 3, set: c => c.radius = radius)),
                BattleFixture.Kind("prey", hp: 30));
            var launcher = f.Spawn("launcher", random.Next(7), random.Next(5), 0);
            for (var i = random.Next(1, 7); i > 0; i--)
            {
                var (col, row) = (random.Next(7), random.Next(5));
                if (f.Cell(col, row).unit is null) f.Spawn("prey", col, row, random.Next(3) == 0 ? 0 : 1);
            }
            var salvo = (MissileSalvoUnitAction)launcher.getAction(Salvo)!;
            var probe = f.Probe();
            var listed = new List<HexLogic>();
            f.Battle.getHexesForAction(launcher, launcher.hex, salvo, new List<HexLogic>(), listed, checkingForPreAttack: true);
            listed.Sort(Game.Battle.Ai.AiCommands.gridOrder);
            HexLogic? expected = null;
            var bestCaught = 1;
            foreach (var hex in listed)
            {
                var caught = probe.calculateAOEDamagedNumber(hex, salvo, launcher);
                if (caught <= bestCaught) continue;
                bestCaught = caught;
                expected = hex;
            }
            var task = new AreaProbe(f.Battle, f.P1);
            task.fillCache();
            Assert.Same(expected, task.cachedTargetHex);
            // The listing is the battle's, less the hexes that would catch nobody.
            Assert.Equal(listed.Where(hex => probe.calculateAOEDamagedNumber(hex, salvo, launcher) > 0), task.areaTargetsOf(launcher, salvo));
        }
    }

    private sealed class AreaProbe(Game.Battle.Model.BattleLogic logic, Game.Battle.Model.Players.BattlePlayer player)
        : FindUnitToDamageSpecAttackAiTask(logic, player, player.unitsToDeploy)
    {
        public List<HexLogic> areaTargetsOf(Unit unit, Game.Battle.Abilities.Actions.UnitAction action) => areaTargets(unit, action);
    }

    [Fact]
    public void A_salvo_never_makes_a_kill_target()
    {
        // Pinned: the kill prognosis counts special attacks only, so even a salvo that would destroy two units gives nothing.
        using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("launcher", dmg: 6, range: 1), SalvoConfig()), BattleFixture.Kind("prey", hp: 2));
        f.Spawn("launcher", 0, 2, 0);
        f.Spawn("prey", 3, 2, 1);
        f.Spawn("prey", 4, 2, 1);
        Assert.False(new FindUnitToKillSpecAttackAITask(f.Battle, f.P1, f.P1.unitsToDeploy).canBeAchieved());
    }

    [Fact]
    public void The_kill_task_finds_destroyable_enemies_of_its_own_enemy_whoever_the_device_shows()
    {
        using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("sniper", dmg: 5, range: 1), ShotConfig(1f)), BattleFixture.Kind("prey", hp: 4),
            BattleFixture.Kind("tough", hp: 30), BattleFixture.Kind("friend", hp: 4));
        var sniper = f.Spawn("sniper", 3, 2, 1);
        f.Battle.currentPlayerId = 1;
        var prey = f.Spawn("prey", 5, 2, 0);
        f.Spawn("tough", 1, 2, 0);
        f.Spawn("friend", 3, 0, 1); // as weak as the prey and within the shot's reach, but the computer's own
        BattleParams.Instance!.currentPlayerId = 1; // the device shows the computer's own side
        var task = new FindUnitToKillSpecAttackAITask(f.Battle, f.P2, f.P2.unitsToDeploy);

        Assert.True(task.canBeAchieved());
        Assert.Same(prey, task.cachedTarget);

        // Aimed at the ground, the same shot counts the destroyable units of the computer's enemy on each cell.
        sniper.getAction(Shot)!.AOEDamage = true;
        Assert.True(task.canBeAchieved());
        Assert.Null(task.cachedTarget);
        Assert.Same(prey.hex, task.cachedTargetHex);
        Assert.True(task.execute());
        f.Settle();
        Assert.False(prey.isAlive());
    }

    [Fact]
    public void The_mark_task_skips_marked_and_weak_units_and_does_not_search_with_three_points()
    {
        using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("spotter", dmg: 2, range: 3), MarkConfig()),
            BattleFixture.Kind("weak", hp: 3, ap: 90), BattleFixture.Kind("prey", hp: 10, ap: 20), BattleFixture.Kind("marked", hp: 10, ap: 80));
        f.Spawn("spotter", 3, 2, 0);
        f.Spawn("weak", 1, 2, 1);
        var prey = f.Spawn("prey", 5, 2, 1);
        var marked = f.Spawn("marked", 3, 0, 1);
        f.Cast<TargetMarkEffect>(marked, null, BattleFixture.EffectConfig<TargetMarkEffectConfig>());
        var task = new FindUnitToMarkSpecAttackAITask(f.Battle, f.P1, f.P1.unitsToDeploy);

        f.P1.actionPoints = 3;
        Assert.False(task.canBeAchieved());
        f.P1.actionPoints = 4;
        Assert.True(task.canBeAchieved());
        Assert.Same(prey, task.cachedTarget);
        f.P1.actionPoints = 2;
        Assert.False(task.execute());
        Assert.Null(task.cachedTargetHex);
    }

    /// <summary>
    /// The mark search passes over a target worth no more than its best before searching the target's reach, and
    /// takes the target itself when no taunting object stands near the marker: on boards with taunts, marks and
    /// ties of worth it must choose as the whole rule does, target by target.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_mark_search_chooses_as_the_whole_rule(int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 12; round++)
        {
            using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("spotter", dmg: 2, range: 3), MarkConfig()),
                BattleFixture.Kind("cheap", hp: 6, ap: 20), BattleFixture.Kind("dear", hp: 6, ap: 60), BattleFixture.Kind("tank", hp: 12, ap: 60));
            foreach (var kind in new[] { "spotter", "cheap", "dear", "spotter", "tank", "cheap", "dear", "tank", "dear" })
            {
                var (col, row) = (random.Next(7), random.Next(5));
                if (f.Cell(col, row).unit is not null) continue;
                var unit = f.Spawn(kind, col, row, kind == "spotter" ? 0 : 1);
                if (unit.owner == f.P1) continue;
                if (random.Next(4) == 0) f.Cast<TauntEffect>(unit, null, BattleFixture.EffectConfig<TauntEffectConfig>());
                else if (random.Next(5) == 0) f.Cast<TargetMarkEffect>(unit, null, BattleFixture.EffectConfig<TargetMarkEffectConfig>());
            }
            f.P1.actionPoints = random.Next(4, 8);
            var probe = f.Probe();
            var (best, bestWorth) = ((Unit?)null, 0f);
            foreach (var unit in f.P1.units)
            {
                if (unit.getAction(Mark) is not { } mark) continue;
                foreach (var target in f.P2.units)
                {
                    var reaches = probe.unitCanAttackSpecial(unit, unit.hex, target.hex, mark, false) || probe.getHexToAttackFrom(unit, unit.hex, target.hex, false) is not null;
                    if (!reaches || probe.CheckForTaunt(target, unit) is not Unit marked || marked.hex is null) continue;
                    if (marked.getEffect<TargetMarkEffect>() is not null || marked.hitPoints < 4 || probe.calculateDamageOnUnit(f.P1, marked.hex, false) <= 0) continue;
                    var worth = (float)marked.deployCost / marked.maxHitPoints;
                    if (best is not null && worth.CompareTo(bestWorth) <= 0) continue;
                    (best, bestWorth) = (marked, worth);
                }
            }
            var task = new FindUnitToMarkSpecAttackAITask(f.Battle, f.P1, f.P1.unitsToDeploy);
            task.fillCache();
            Assert.Same(best, task.cachedTarget);
        }
    }

    [Fact]
    public void An_action_switched_off_is_never_used()
    {
        using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("sniper", dmg: 5, range: 1), ShotConfig(1f)), BattleFixture.Kind("prey", hp: 4));
        var sniper = f.Spawn("sniper", 3, 2, 0);
        f.Spawn("prey", 5, 2, 1);
        sniper.getAction(Shot)!.actionEnabled = false;
        Assert.False(new FindUnitToKillSpecAttackAITask(f.Battle, f.P1, f.P1.unitsToDeploy).canBeAchieved());
        Assert.False(new FindUnitToDamageSpecAttackAiTask(f.Battle, f.P1, f.P1.unitsToDeploy).canBeAchieved());

        sniper.getBaseAction()!.actionEnabled = false;
        Assert.False(new FindUnitToDamageAITask(f.Battle, f.P1, f.P1.unitsToDeploy).canBeAchieved());
    }

    /// <summary>
    /// The kill test stops its walk once the damage is enough, the damage search skips the reach of a hit that
    /// could not beat the best so far, and both read the step's answers when the computer keeps them: each must
    /// answer as the full prognosis does, on boards with marks, wards and few points.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_kill_and_damage_searches_answer_as_the_full_prognosis(int seed, bool stepAnswers)
    {
        var random = new Random(seed);
        for (var round = 0; round < 10; round++)
        {
            using var f = AiBoard.With(BattleFixture.Armed(BattleFixture.Kind("gunner", dmg: 4, range: 1), ShotConfig(1.5f)),
                BattleFixture.Armed(BattleFixture.Kind("launcher", dmg: 2, range: 2), SalvoConfig()),
                BattleFixture.Kind("small", hp: 5), BattleFixture.Kind("big", hp: 13));
            if (stepAnswers) f.P1.ai = new DumbPlayerAI(f.Battle);
            foreach (var kind in new[] { "gunner", "gunner", "launcher", "gunner", "small", "big", "small", "big", "small" })
            {
                var (col, row) = (random.Next(7), random.Next(5));
                if (f.Cell(col, row).unit is not null) continue;
                var unit = f.Spawn(kind, col, row, kind is "small" or "big" ? 1 : 0);
                if (unit.owner == f.P1) continue;
                if (random.Next(3) == 0) f.Cast<TargetMarkEffect>(unit, null, BattleFixture.EffectConfig<TargetMarkEffectConfig>()).damageModifier = 2f;
                else if (random.Next(4) == 0) f.Cast<WardEffect>(unit, null, BattleFixture.EffectConfig<WardEffectConfig>()).loaded = true;
            }
            f.P1.actionPoints = random.Next(1, 7);
            var probe = f.Probe();
            var shots = f.P1.units.Select(u => u.getAction(Shot)).OfType<SpecialAttackUnitAction>().ToList();
            foreach (var target in f.P2.units)
            {
                var warded = target.getEffect<WardEffect>() is { loaded: true };
                foreach (var shot in shots)
                {
                    var (sum, spent) = (0, 0);
                    foreach (var entry in probe.prognoseDamageToUnitSpecial(f.P1, target.hex!, false, shot))
                    {
                        if (spent + entry.apUsed > f.P1.actionPoints) continue;
                        sum += entry.damage;
                        spent += entry.apUsed;
                    }
                    Assert.Equal(!warded && sum >= target.hitPoints, probe.playerCanKillUnitSpecial(f.P1, target, target.hex!, shot, false));
                }
            }

            // The first best of every single hit and every area hex catching two, in unit and table order.
            var (best, bestUnit, bestHex) = (0, (Unit?)null, (HexLogic?)null);
            foreach (var unit in f.P1.units)
            {
                if (unit.getAction(Shot) is { } shot)
                {
                    foreach (var target in f.P2.units)
                    {
                        var entries = probe.prognoseDamageToUnitSpecialDetailed(f.P1, target.hex!, false, unit, shot);
                        var damage = entries is [var entry] && entry.apUsed <= f.P1.actionPoints ? entry.damage : 0;
                        if (damage > best) (best, bestUnit, bestHex) = (damage, target, null);
                    }
                }
                if (unit.getAction(Salvo) is MissileSalvoUnitAction salvo)
                {
                    var listed = new List<HexLogic>();
                    f.Battle.getHexesForAction(unit, unit.hex, salvo, new List<HexLogic>(), listed, checkingForPreAttack: true);
                    listed.Sort(Game.Battle.Ai.AiCommands.gridOrder);
                    foreach (var hex in listed)
                    {
                        var caught = probe.calculateAOEDamagedNumber(hex, salvo, unit);
                        if (caught >= 2 && caught * salvo.Damage > best) (best, bestUnit, bestHex) = (caught * salvo.Damage, null, hex);
                    }
                }
            }
            var task = new FindUnitToDamageSpecAttackAiTask(f.Battle, f.P1, f.P1.unitsToDeploy);
            task.fillCache();
            Assert.Same(bestUnit, task.cachedTarget);
            Assert.Same(bestHex, task.cachedTargetHex);
        }
    }

    /// <summary>
    /// The kill test's bound reads each attacker's points, moves and place once a step: it must answer as the full
    /// prognosis on a board wide enough that some attackers are out of reach, with attackers spent or without
    /// moves, for this turn and the next, and again in later steps once those have changed.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    public void The_special_kill_bound_answers_as_the_full_prognosis_as_the_attackers_change(int seed, bool stepAnswers)
    {
        string[] wide = [.. Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", 14)), 5)];
        var random = new Random(seed);
        for (var round = 0; round < 8; round++)
        {
            using var f = AiBoard.With(wide, BattleFixture.Armed(BattleFixture.Kind("gunner", dmg: 3, range: 1, speed: 2), ShotConfig(1.5f)),
                BattleFixture.Armed(BattleFixture.Kind("launcher", dmg: 2, range: 3), SalvoConfig()),
                BattleFixture.Kind("small", hp: 4), BattleFixture.Kind("big", hp: 9));
            if (stepAnswers) f.P1.ai = new DumbPlayerAI(f.Battle);
            foreach (var kind in new[] { "gunner", "gunner", "launcher", "gunner", "launcher", "gunner", "small", "big", "small", "big", "small", "big" })
            {
                var (col, row) = (random.Next(14), random.Next(5));
                if (f.Cell(col, row).unit is null) f.Spawn(kind, col, row, kind is "small" or "big" ? 1 : 0);
            }
            f.P1.actionPoints = random.Next(1, 9);
            var probe = f.Probe();
            var shots = f.P1.units.Select(u => u.getAction(Shot)).OfType<SpecialAttackUnitAction>().ToList();
            for (var step = 0; step < 4; step++)
            {
                foreach (var unit in f.P1.units)
                {
                    unit.attackPoints = random.Next(2);
                    unit.movePoints = random.Next(4);
                }
                (f.P1.ai as PlayerAI)?.stepCache.Clear();
                foreach (var onNextTurn in new[] { false, true })
                {
                    var points = f.P1.actionPoints + (onNextTurn ? f.P1.realAddedAP : 0);
                    foreach (var target in f.P2.units)
                    {
                        foreach (var shot in shots)
                        {
                            var (sum, spent) = (0, 0);
                            foreach (var entry in probe.prognoseDamageToUnitSpecial(f.P1, target.hex!, onNextTurn, shot))
                            {
                                if (spent + entry.apUsed > points) continue;
                                sum += entry.damage;
                                spent += entry.apUsed;
                            }
                            Assert.Equal(sum >= target.hitPoints, probe.playerCanKillUnitSpecial(f.P1, target, target.hex!, shot, onNextTurn));
                        }
                    }
                }
            }
        }
    }
}
