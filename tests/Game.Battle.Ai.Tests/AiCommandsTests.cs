/*
 * Checks the commands through which the computer player moves units and uses actions. Each test
 * spawns units on an AiBoard, sets the current player by hand since no turn is begun, and compares
 * the command's answer with what changed in the battle.
 */
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Ai;
using Game.Battle.Model.Objects;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Ai;

public class AiCommandsTests
{
    [Fact]
    public void A_move_answers_whether_that_unit_moved_and_other_listeners_hear_each_move_once()
    {
        using var f = AiBoard.With(BattleFixture.Kind("tank"));
        var tank = f.Spawn("tank", 1, 2, 0);
        var other = f.Spawn("tank", 3, 2, 0);
        f.Spawn("tank", 5, 2, 1);
        f.Battle.currentPlayerId = 0;
        var heard = new List<Unit>();
        // Subscribed before the first command, so the list shows one entry for each successful
        // move and none for a refused one.
        f.Battle.onUnitMove += heard.Add;

        Assert.True(AiCommands.move(f.Battle, f.P1, tank, f.Cell(2, 1)));
        Assert.Same(f.Cell(2, 1), tank.hex);
        Assert.Equal([tank], heard);
        // Another unit's move is no answer for this one, and a side moves no enemy.
        tank.movePoints = 0;
        Assert.False(AiCommands.move(f.Battle, f.P1, tank, f.Cell(0, 0)));
        Assert.True(AiCommands.move(f.Battle, f.P1, other, f.Cell(3, 3)));
        Assert.False(AiCommands.move(f.Battle, f.P2, other, f.Cell(4, 3)));
        Assert.Equal([tank, other], heard);
    }

    [Fact]
    public void An_action_is_refused_off_a_taunting_enemy_and_carried_out_on_it_with_the_battles_own_record()
    {
        using var f = AiBoard.With(BattleFixture.Kind("gun", range: 2), BattleFixture.Kind("prey", hp: 30));
        var gun = f.Spawn("gun", 3, 2, 0);
        var prey = f.Spawn("prey", 4, 2, 1);
        var decoy = f.Spawn("prey", 2, 2, 1);
        f.Spawn("prey", 6, 4, 1);
        f.Cast<TauntEffect>(decoy, null, BattleFixture.EffectConfig<TauntEffectConfig>());
        f.Battle.currentPlayerId = 0;
        var action = gun.getBaseAction()!;

        // A refused use must cost nothing; the accepted one below costs one point.
        var points = f.P1.actionPoints;
        Assert.False(AiCommands.useAction(f.Battle, f.P1, gun, prey.hex!, action.type));
        Assert.Equal(points, f.P1.actionPoints);
        // ToList copies the marks left by the refused attempt before the battle prepares the
        // action anew. A lazy query would be evaluated afterwards and compare the new record with
        // itself.
        var recorded = f.Grid.cells.ToArray().Where(action.isTauntHex).ToList();
        f.Battle.prepareActionForTauntCheck(gun, gun.hex, action);
        Assert.Equal(f.Grid.cells.ToArray().Where(action.isTauntHex), recorded);
        Assert.Equal([decoy.hex!], recorded);
        // The use goes by the record the command made, as the battle would have made it again.
        action.clearTauntHexes();
        Assert.True(AiCommands.useAction(f.Battle, f.P1, gun, decoy.hex!, action.type));
        Assert.Equal(points - 1, f.P1.actionPoints);
    }
}
