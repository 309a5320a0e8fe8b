using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Scenes;
using Game.App.Menu;
using Game.App.Settings;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Battle.Flow;
using Game.Campaign;
using Game.Campaign.Director;
using Game.Core;
using Game.Persistence;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Base.Scene;

/// <summary>The roads into and out of the base: the menu's Continue, a new game's first mission, a battle from the base, Escape to the menu.</summary>
public class BaseSceneRoadTests
{
    [Fact]
    public void Continue_on_the_main_menu_opens_the_base_of_the_current_profile_and_Escape_leads_back_through_the_settings()
    {
        using var s = new BaseSceneHost();
        var profile = Profile.current!;
        Assert.True(s.menu.btnContinue!.interactable);

        var manager = s.EnterBase();

        Assert.IsType<PlayerBaseState>(States.Current);
        Assert.Same(profile.playerBase, manager.curBase);
        Assert.Equal(2, manager.roomController.rooms.Count(r => !r.IsFossil()));
        Assert.True(manager.gui!.hud.SceneObject.ActiveInHierarchy);
        PressEscape(s);
        Assert.IsType<PSettingsState>(States.Current);
        Assert.True(Game.Base.Model.TimeManager.instance!.paused);
        States.State<PSettingsState>().exitToMainMenu();
        s.host.StepUntil(() => States.Current is MainMenuState, 900);
        Assert.Null(PlayerBaseManager.instance);
        Assert.Empty(s.host.Logs.Errors);
    }

    [Fact]
    public void A_new_game_reaches_the_base_after_its_first_mission_and_a_battle_started_there_returns_with_its_result_and_the_base_kept()
    {
        using var s = new BaseSceneHost();
        // A new game as the menu starts one: a fresh profile with its start units, then the first mission
        // (after the story dialog).
        Game.App.Global.instance!.ResetProfile();
        Assert.True(Profile.current!.IsNewCompaing());
        Assert.True(CompaingManager.StartFirstMission());
        s.IntoBattle();
        s.WinAndContinue();
        var manager = s.WaitForBase();
        s.host.Step(5);

        // Its result was applied in the base: the campaign moved on and offers the next mission there.
        var profile = Profile.current!;
        Assert.False(profile.IsNewCompaing());
        Assert.True(profile.compaingState.currentStep >= 1);
        Assert.Empty(profile.compaingState.resultMission);
        // Back from a battle the strategic map opens first; its button home shows the base again.
        Assert.IsType<Game.Campaign.Map.StrategicMapState>(States.Current);
        Assert.True(manager.isStrategicMapMode);
        Game.Campaign.Map.StrategicMapManager.instance!.OnPlayerBase();
        s.host.Step(2);
        Assert.IsType<PlayerBaseState>(States.Current);
        Assert.True(BaseServices.HasWaitingMission());
        Assert.True(manager.gui!.hud.mapButton!.SceneObject.ActiveSelf);

        // A dig started before the battle is still under way after it.
        manager.ShowBuildGUI();
        var place = manager.roomController.GetBuildPlaces()[0];
        manager.ProceedClick(place);
        var digDone = manager.roomController.GetRoom(place)!.state.doneTime;
        var money = profile.money.soft;
        var step = profile.compaingState.currentStep;

        // The HUD's map button opens the map; the drop ship flies to the outpost, where the mission waits, and its
        // briefing starts it.
        manager.gui.hud.mapButton.onClick.Invoke();
        s.host.Step(2);
        Assert.IsType<Game.Campaign.Map.StrategicMapState>(States.Current);
        var map = Game.Campaign.Map.StrategicMapManager.instance!;
        TimeManager.instance!.currentScaleIndex = 2;
        map.OnLocationClick(map.strategicLogic!.mapController.FindLocation("loc_outpost")!);
        s.host.StepUntil(() => map.gui!.briefingWindow!.SceneObject.ActiveSelf, 3000);
        TimeManager.instance.currentScaleIndex = 0;
        map.gui!.briefingWindow!.OnStartClick();
        Assert.Equal("camp_01", CompaingManager.curMissionName);
        s.IntoBattle();
        Assert.Contains(Directory.GetFiles(Path.Combine(s.host.PlayerFolder, "saves")), f => f.EndsWith(".btl0", StringComparison.Ordinal));
        s.WinAndContinue();
        manager = s.WaitForBase();
        s.host.Step(5);
        // Back on the map again; its way home shows the base.
        Assert.IsType<Game.Campaign.Map.StrategicMapState>(States.Current);
        Game.Campaign.Map.StrategicMapManager.instance!.OnPlayerBase();
        s.host.Step(2);
        Assert.IsType<PlayerBaseState>(States.Current);

        var dug = manager.roomController.GetRoom(place);
        Assert.NotNull(dug);
        Assert.Equal(digDone, dug!.state.doneTime);
        Assert.True(Profile.current!.money.soft > money, "the mission's reward is credited in the base");
        Assert.True(Profile.current.compaingState.currentStep > step);
        Assert.Null(CompaingManager.curMissionResult);
        Assert.DoesNotContain(s.host.Logs.OfKind(LogKind.Exception), e => true);
    }

    private static void PressEscape(BaseSceneHost s)
    {
        InputSystem.Post(new InputEvent(InputEventKind.KeyDown, KeyCode.Escape));
        InputSystem.Post(new InputEvent(InputEventKind.KeyUp, KeyCode.Escape));
        s.host.Step(2);
    }
}
