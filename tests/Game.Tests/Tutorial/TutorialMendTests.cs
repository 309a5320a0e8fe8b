/*
 * Runs tutorial parts against a battle built in code. The first test starts a tutorial manager
 * inside the battle fixture's engine and drives it by hand: each Pass is one update, and switching
 * allowed off and on takes the tip away and gives it back. The second needs no manager and asks a
 * deploy tip directly which unit an index of the reserve stands for.
 */
using Game.Core;
using Game.Core.Units;
using Game.Tests.Fixtures;
using Game.Tutorial;
using Game.Tutorial.Tips;
using Game.Tutorial.Triggers;
using static Game.Tests.Tutorial.TutorialFixture;

namespace Game.Tests.Tutorial;

public class TutorialMendTests
{
    [Fact]
    public void An_event_trigger_of_a_tip_activated_again_counts_each_event_once()
    {
        using var f = BattleFixture.WithMap(". . . .", ". . . .").WithKind(BattleFixture.Kind("tank"));
        var unit = f.Spawn("tank", 1, 1, 0);
        var moved = new TutorTrigger_BattlePlayerMovedUnit { movementNumber = 2 };
        var tip = new RecordingTip { id = "move", nullActivateCondition = true, doneCondition = When(moved) };
        // The battle fixture's engine is already running, so this one makes none: ownHost stays
        // null and there is nothing here to dispose.
        var manager = new TutorialFixture(newHost: false);
        manager.Start(new TutorialChapter { id = "c", nullActivateCondition = true, tips = [tip] });
        manager.Pass();
        manager.Pass();
        Assert.True(tip.IsActive());

        // A window takes the tip and its chapter away and gives them back: the chapter rebuilds its tips.
        for (var i = 0; i < 3; i++)
        {
            manager.allowed = false;
            manager.Pass();
            manager.Pass();
            manager.allowed = true;
            manager.Pass();
            manager.Pass();
        }
        Assert.True(tip.IsActive());
        f.Battle.raiseUnitMove(unit);
        manager.Pass();
        // One event after three rounds of taking away and giving back must count as 1. A listener
        // left from an earlier round would raise it further, and at 2, the movementNumber, the tip
        // would be done too early.
        Assert.Equal(1, moved._counter);
        Assert.True(tip.IsActive());
        f.Battle.raiseUnitMove(unit);
        manager.Pass();
        Assert.True(tip.IsDone());
        f.Battle.raiseUnitMove(unit);
        Assert.Equal(2, moved._counter); // a done tip listens no longer
    }

    [Fact]
    public void The_deploy_tip_takes_the_unit_kind_from_the_reserve_its_index_came_from()
    {
        using var f = BattleFixture.WithMap(". . . .", ". . . .").WithKind(BattleFixture.Kind("tank"), BattleFixture.Kind("scout"));
        // The battle has reordered the reserve against the set-up list: index 0 is now the scout.
        f.P1.unitsToDeploy = [new UnitSave { type = "scout", count = 1 }, new UnitSave { type = "tank", count = 1 }];
        var tip = new TutorTips_BattleDeployUnit();
        Assert.Equal("scout", tip.UnitKindToDeploy(0)?.Name);
        Assert.Equal("tank", tip.UnitKindToDeploy(1)?.Name);
        Assert.Null(tip.UnitKindToDeploy(2));
    }
}
