/*
 * Follows the info button in a small battle with one gunner a side: first with no unit shown, then
 * for the own unit, then for the enemy's. The full unit window is built on its own scene object
 * and handed to the battle's info window, which must happen before the button is pressed.
 */
using Engine.Objects;
using Game.Base.Ui.Info;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Scenes.Base;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow;

/// <summary>The battle's unit information window opens the full unit window for the unit it shows, in that unit's side colours.</summary>
public class UnitAboutFromBattleTests
{
    /// <summary>
    /// Two rows of five cells: the own gunner goes to the first cell of the first row, the enemy's
    /// to the last cell of the second.
    /// </summary>
    private static readonly string[] Field = [".d1 .d1 . . .d2", ".d1 .d1 . . .d2"];

    [Fact]
    public void The_info_button_opens_the_unit_about_window_for_an_own_unit_and_an_enemy()
    {
        using var f = BattleFixture.Start(Field, new BattleSetup
        {
            Kinds = [BattleFixture.Armed(BattleFixture.Kind("gunner"), BattleFixture.ActionConfig<DistantUnitActionConfig>("act_snipe", nameof(AttackUnitAction), 4, cooldown: 2))],
            Army0 = [new("gunner", 1)],
            Army1 = [new("gunner", 1)],
        });
        var own = f.Deploy("gunner", 0, 0, 0);
        var enemy = f.Deploy("gunner", 4, 1, 1);
        f.Begin();
        var about = UnitAboutLayout.Build(new SceneObject("AboutHost"), null);
        var info = f.Gui.unitInfo!;
        info.unitAboutWindow = about;
        info.OnInfoAboutUnit();
        Assert.False(about.SceneObject.ActiveSelf, "nothing is shown, so there is nothing to open");

        info.show(own);
        info.OnInfoAboutUnit();
        Assert.True(about.SceneObject.ActiveSelf);
        // The window must hold the unit's own state object, not an equal copy.
        Assert.Same(own.unitState, about.unitState);
        Assert.Equal(UnitAboutWindow.UNIT_TYPE.BATTLE_PLAYER, about.unitType);
        // One item for each action and each effect of the unit.
        Assert.Equal(own.unitState!.GetAllActions().Count + own.unitState.GetAllEffects().Count, about.content._items.Count);
        about.Close();

        // The same window is used again, so both the side and the state must be replaced.
        info.show(enemy);
        info.OnInfoAboutUnit();
        Assert.Equal(UnitAboutWindow.UNIT_TYPE.BATTLE_ENEMY, about.unitType);
        Assert.Same(enemy.unitState, about.unitState);
    }
}
