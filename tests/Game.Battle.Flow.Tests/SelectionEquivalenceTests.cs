using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Core.Units;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>
/// A selected unit's reach, the cells it cannot enter and the ring it could attack after a move are the cells
/// a route search per cell and an action question per cell of the reach give, for every unit of a ten-unit
/// side on every shipped map, where the battle sets them up and three turns in; own units and the enemy's alike.
/// </summary>
public class SelectionEquivalenceTests
{
    public static TheoryData<string> Maps()
    {
        using var host = new GameTestHost();
        var data = new TheoryData<string>();
        foreach (var map in MapPreview.MapNames().Order(StringComparer.Ordinal)) data.Add(map);
        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_highlights_of_every_unit_are_those_of_a_question_per_cell(string map)
    {
        using var host = new GameTestHost();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start(map, AIType.AggressivePlayerAI, AIType.DumbPlayerAI, 1, 10);
        var faults = new List<string>();
        var (reached, ringed) = Compare(battle, "at the start", faults);
        for (var frames = 0; frames < 20000 && battle.Logic.turnNumber < 3 && !battle.IsDecided; frames++) battle.RunFrame();
        var (reachedLater, ringedLater) = Compare(battle, $"on turn {battle.Logic.turnNumber}", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
        Assert.True(reached + reachedLater > 0 && ringed + ringedLater > 0, "no unit had a reach and a ring");
    }

    private static (int Reached, int Ringed) Compare(AiBattle battle, string when, List<string> faults)
    {
        var logic = battle.Logic;
        var window = logic.gui!.window!;
        var (reached, ringed) = (0, 0);
        foreach (var unit in logic.players.SelectMany(p => p.units).Where(u => u.isAlive() && u.hex is not null).ToList())
        {
            var own = unit.ownerId == (Game.Battle.Model.Setup.BattleParams.Instance?.currentPlayerId ?? 0);
            var (move, cannotMove) = ReferenceReach(logic, unit, own);
            var border = ReferenceBorder(logic, unit, move, cannotMove, own);
            battle.State.setCurrentUnit(unit);
            var shown = window.shownHighlights;
            battle.State.setCurrentUnit(null);
            var name = $"{unit.SceneObject.Name} of player {unit.ownerId} at {unit.hex!.axialHex} {when}";
            Check(faults, name, "reach", move, shown.move);
            Check(faults, name, "cells it cannot enter", cannotMove, shown.cannotMove);
            Check(faults, name, "ring", border, shown.border);
            reached += move.Count;
            ringed += border.Count;
        }
        return (reached, ringed);
    }

    private static void Check(List<string> faults, string unit, string what, List<HexLogic> expected, IReadOnlyList<HexLogic> actual)
    {
        if (expected.SequenceEqual(actual)) return;
        faults.Add($"{unit}: {what} of {actual.Count} cells, expected {expected.Count}; missing "
            + string.Join(" ", expected.Except(actual).Take(5).Select(h => h.axialHex)) + ", extra " + string.Join(" ", actual.Except(expected).Take(5).Select(h => h.axialHex)));
    }

    /// <summary>Every cell around the unit, asked one by one whether a route leads there.</summary>
    private static (List<HexLogic> Move, List<HexLogic> CannotMove) ReferenceReach(BattleLogic logic, Unit unit, bool own)
    {
        var move = new List<HexLogic>();
        var cannotMove = new List<HexLogic>();
        var radius = (int)(2 * (own ? unit.movePoints : unit.maxMovePoints) + 0.5f);
        foreach (var hex in logic.grid!.getAllHexesInRadius(unit.hex!.cubeHex, radius))
        {
            if (unit.moveType != UnitMovementType.Static && !HexLogic.isAbleMoveTo(hex.getInfo(), unit.moveType)) cannotMove.Add(hex);
            else if (own ? logic.canMove(unit, hex) : logic.canMoveEnemy(unit, hex)) move.Add(hex);
        }
        return (move, cannotMove);
    }

    /// <summary>Every cell of the reach asked for all the cells its base action could aim at from there.</summary>
    private static List<HexLogic> ReferenceBorder(BattleLogic logic, Unit unit, List<HexLogic> move, List<HexLogic> cannotMove, bool own)
    {
        var result = new List<HexLogic>();
        var area = new HashSet<HexLogic>(move.Concat(cannotMove));
        var hits = new List<HexLogic>();
        var pre = new List<HexLogic>();
        foreach (var h in move)
        {
            hits.Clear();
            pre.Clear();
            if (own) logic.getHexesForAction(unit, h, Unit.BaseAttackType, hits, pre, true);
            else logic.getHexesForActionEnemy(unit, h, unit.getBaseAction(), hits, pre);
            foreach (var x in hits.Concat(pre))
            {
                if (!area.Contains(x) && x != unit.hex && !result.Contains(x)) result.Add(x);
            }
        }
        return result;
    }
}
