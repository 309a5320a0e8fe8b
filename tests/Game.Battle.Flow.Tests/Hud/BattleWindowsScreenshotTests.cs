/*
 * Brings up the radial menu, the unit information window, a quest page and the base window over a
 * running battle and saves a picture of each scene. The state is asserted first, so a wrong
 * picture can be told apart from a window that never opened. SaveFrame's count of different
 * colours must exceed 8, which catches a blank frame but does not judge the layout. The tests
 * share one field and one army setup built around an armed gunner.
 */
using Engine.Platform;
using Engine.Rendering;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>Pictures of the battle's windows over a running battle, drawn by the real renderer and checked not blank.</summary>
public class BattleWindowsScreenshotTests
{
    private static readonly string[] Field = [".d1 .d1 . . .d2", ".d1 .d1 . .o .d2", ".d1 .d1 . . .d2"];

    /// <summary>
    /// The gunner carries two attacks with different ranges and cooldowns, giving the menu and the
    /// information window something to show. The first army has two gunners because the radial menu
    /// test deploys both.
    /// </summary>
    private static BattleSetup Setup() => new()
    {
        Kinds = [BattleFixture.Armed(BattleFixture.Kind("gunner"),
            BattleFixture.ActionConfig<DistantUnitActionConfig>("act_snipe", nameof(AttackUnitAction), 4, cooldown: 2),
            BattleFixture.ActionConfig<DistantUnitActionConfig>("act_missile_salvo", nameof(AttackUnitAction), 3, cooldown: 3))],
        Army0 = [new("gunner", 2)],
        Army1 = [new("gunner", 1)],
    };

    /// <summary>Saves the frame and answers how many different colours a coarse grid of it holds.</summary>
    private static int Shoot(string name) => HudScreenshotTests.SaveFrame(name);

    [Fact]
    public void The_radial_menu_open_on_the_selected_unit_and_its_information_window()
    {
        using var f = BattleFixture.Start(Field, Setup());
        var gunner = f.Deploy("gunner", 1, 1, 0);
        f.Deploy("gunner", 0, 2, 0);
        f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        // The objective's text holds a {quest_timer} placeholder, and the last argument gives it 4
        // turns.
        f.Gui.objectiveController!.AddObjective(new SimpleObjective(1, EObjectiveType.Main, "Hold the ridge for {quest_timer} turns", "", 4));
        f.Flow.onHexDown(gunner.hex);
        f.Flow.onHexUp(gunner.hex);
        // The menu and the information window get a few steps to open before they are checked and
        // drawn.
        f.Host.Step(3);
        Assert.True(f.Gui.radialMenu!.view!.isOpened);
        Assert.True(f.Gui.unitInfo!.isShown);
        Assert.True(Shoot("battle_radial_menu.png") > 8, "the picture is nearly blank");
    }

    [Fact]
    public void The_information_window_of_an_enemy_and_a_quest_message()
    {
        using var f = BattleFixture.Start(Field, Setup());
        f.Deploy("gunner", 1, 1, 0);
        var enemy = f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        // Changed before the tap, so that the information window opens on a damaged enemy.
        enemy.hitPoints = 6;
        f.Flow.onHexDown(enemy.hex);
        f.Flow.onHexUp(enemy.hex);
        var quest = f.Gui.questWindow!;
        // Set before the page is shown; the later checks need it to outlast 90 steps without a
        // click.
        quest.closesByItself = false;
        f.Flow.showQuestWindow("briefing", "#window_ok");
        f.Host.Step(30);
        Assert.True(quest.isShown);
        // The enemy's information window must still hold the enemy while the quest page is up, so
        // the picture contains both.
        Assert.Same(enemy, f.Gui.unitInfo!.unit);
        Assert.True(Shoot("battle_unit_info_enemy.png") > 8, "the picture is nearly blank");

        // The page waits for its OK, and the queue waits with it.
        f.Host.Step(60);
        Assert.True(quest.isShown);
        quest.onOkClick();
        // Settling after the click lets the queue run on, by which time the page must be gone.
        f.Settle();
        Assert.False(quest.isShown);
    }

    [Fact]
    public void The_base_window_over_the_battle()
    {
        using var f = BattleFixture.Start(Field, Setup());
        f.Deploy("gunner", 1, 1, 0);
        f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        var window = Engine.Objects.Lookup.First<Game.Battle.Flow.Hud.Views.BattleWindowsBinder>()!.baseWindow!;
        // Shown directly with fixed numbers, so the picture does not depend on the state of the
        // battle behind it.
        window.show(new Game.Battle.Model.Setup.BattlePlayerInfo { deployed = 3, reserved = 2, lost = 1, totalAP = 12, baseAP = 4, capturedAP = 2 }, true);
        f.Host.Step(2);
        Assert.True(Shoot("battle_base_window.png") > 8, "the picture is nearly blank");
    }
}
