/*
 * Builds the battle HUD, the radial menu, the objectives and the game menu on a canvas, checks
 * their state and saves a rendered picture of each scene. Each test makes its own canvas, fills
 * the models, builds the views from them and steps the host before asserting. Rendering comes
 * last, through a FrameSurface of the screen's size. Saving and path building are delegated to
 * FrameShots by two public helpers.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;
using Game.Core.Localization;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The HUD and the radial menu drawn by the real renderer, saved as a picture and checked not blank.</summary>
public class HudScreenshotTests
{
    public static string ShotPath(string name) => FrameShots.ShotPath(name);

    /// <summary>Renders the whole frame, saves it under the screenshots folder and answers how many colours a coarse grid of it holds.</summary>
    public static int SaveFrame(string name) => FrameShots.SaveFrame(name);

    [Fact]
    public void The_hud_with_the_radial_menu_and_the_unit_information_open()
    {
        using var f = BattleFixture.WithMap(". . .");
        // The kind gets two actions, one with a cooldown of 3 and a plain one. That is why the
        // ring later shows two buttons and the information window two icons.
        var kind = BattleFixture.Armed(BattleFixture.Kind("gunner"), BattleFixture.ActionConfig<Game.Battle.Abilities.Actions.DistantUnitActionConfig>(
            RadialMenuButtons.SalvoType, nameof(Game.Battle.Abilities.Actions.DistantUnitAction), 3, cooldown: 3), BattleFixture.Action("act_b"));
        f.WithKind(kind);
        var unit = f.Spawn("gunner", 1, 0, 0);

        var canvas = new SceneObject("HudCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        var state = new HudState();
        state.init(false, "tester", "second");
        state.updateAP(0, false);
        state.updateRevertButton(true);
        // Player 1 begins while the local player is 0, so this is the opponent's turn: the
        // end-turn button is off and the panel with the enemy caption is on.
        state.startTurn(1, 0, 3, false, null, null);
        var clicks = 0;
        var hud = HudView.Build(canvas, state, () => clicks++, () => clicks++, () => clicks++);
        var ring = RadialMenuView.Build(canvas, _ => clicks++);
        ring.show(unit);
        // Changed before info.show, so the third cell reads 6.
        unit.hitPoints = 6;
        var info = UnitInfoView.Build(canvas);
        info.show(unit);
        // The views are built and filled above but take over their state in this step, so the
        // asserts have to follow it.
        f.Host.Step();

        Assert.False(hud.endTurnButton!.interactable);
        Assert.True(hud.currentPlayerPanel!.ActiveSelf);
        Assert.Equal(LocDB.Get("#enemy_turn"), hud.currentPlayerText!.text);
        Assert.True(ring.isOpened);
        // Two actions light two buttons, and the third button object exists but stays off.
        Assert.Equal([true, true, false], ring.icons.Take(3).Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal(string.Empty, ring.icons[0].cdLabel!.text);
        Assert.Equal(["3", "1", "6", "3", "0%"], info.cells.Select(c => c.text));
        Assert.Equal(2, info.icons.Count(i => i.SceneObject.ActiveSelf));

        using var surface = new FrameSurface(Screen.Width, Screen.Height);
        surface.Render();
        var path = ShotPath("battle_hud_radial.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        surface.SavePng(path);
        var colours = new HashSet<uint>();
        // Samples every eighth pixel in both directions, which keeps the check quick: a frame of
        // 640 by 480 would need 80 * 60 = 4800 reads.
        for (var y = 0; y < surface.Height; y += 8)
        {
            for (var x = 0; x < surface.Width; x += 8) colours.Add((uint)surface.GetPixel(x, y));
        }
        // A blank frame holds a single colour, so more than eight sampled colours shows that
        // something was drawn without tying the test to exact pixels.
        Assert.True(colours.Count > 8, "the picture is nearly blank: " + colours.Count + " colours");
    }

    [Fact]
    public void Objectives_and_the_game_menu()
    {
        using var f = BattleFixture.WithMap(". . .");
        var canvas = new SceneObject("HudCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        var panel = new ObjectivesPanel();
        var objectives = ObjectivesView.Build(canvas, panel);
        f.Host.Step();
        // With no objective added yet the title is hidden, so this must be checked before the
        // first AddObjective.
        Assert.False(objectives.title!.Enabled);
        var timed = new Game.Battle.Abilities.Missions.Objectives.SimpleObjective(1, Game.Battle.Abilities.Missions.EObjectiveType.Main,
            "Hold the bridge for {quest_timer} turns", "hint", 3);
        panel.AddObjective(timed);
        panel.AddObjective(new Game.Battle.Abilities.Missions.Objectives.SimpleObjective(2, Game.Battle.Abilities.Missions.EObjectiveType.Failed,
            "Keep the convoy alive", "hint", -999));
        // Changed on the objective after it was added with 3. The row reads "2 turns" later, so
        // the view follows the object and does not keep the text from the time of adding.
        timed.TurnsLeft = 2;
        var (closed, lost) = (0, 0);
        // The first delegate reports the menu as being on top, without which the surrender click
        // would do nothing.
        var menu = GameMenuView.Build(canvas, new GameMenuRules(() => true, () => closed++, () => lost++) { surrenterIsActive = true });
        menu.show();
        f.Host.Step();
        Assert.Equal("Hold the bridge for 2 turns", objectives.rows[0].text);
        Assert.True(menu.surrenderButton!.SceneObject.ActiveSelf);
        // One click must do both things, close the menu and report the loss, each exactly once.
        menu.surrenderButton.onClick.Invoke();
        Assert.Equal((1, 1), (closed, lost));

        using var surface = new FrameSurface(Screen.Width, Screen.Height);
        surface.Render();
        var path = ShotPath("battle_objectives_menu.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        surface.SavePng(path);
    }
}
