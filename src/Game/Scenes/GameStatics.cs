/*
 * Puts the game's process-wide state back to its starting values in one straight run without
 * branches. GameBootstrap.Register hands Reset to the engine through EngineState.AddResetHook, so
 * the engine decides when it runs. Some subsystems clear themselves through a reset method of
 * their own, while for others the static is overwritten directly here. Setting a static to null
 * drops that reference and does nothing else to the object it pointed to. A static that neither
 * this list nor a method it calls covers keeps its old value through a reset.
 */
using Game.App;
using Game.Base.Model;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Core.Diagnostics;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Pools;
using Game.Persistence;

namespace Game.Scenes;

/// <summary>
/// Every static single instance and flag of the game in one list, so tests (and a restart) can put them
/// back to their starting values. Each subsystem adds its own lines here.
/// </summary>
public static class GameStatics
{
    /// <summary>
    /// Passed by name as the reset hook, so its signature has to stay without parameters. Nothing
    /// here catches exceptions: one thrown by a line leaves the statics below it as they were.
    /// </summary>
    public static void Reset()
    {
        Global.ResetStatics();
        Game.App.StateMachine.States.ResetStatics();
        SimpleWindow.ResetStatics();
        Game.App.Cards.SimpleIcon.onBattleAction = null;
        Game.App.Windows.MessageWindow._instance = null;
        Game.App.Menu.MainMenuWindow.ResetStatics();
        Game.App.Settings.SettingsWindow.ResetStatics();
        Game.App.Tooltips.HintTooltipManager.ResetStatics();
        DialogWindow.isDialogsOpened = false;
        SocialUtils.ResetStatics();
        Game.App.Display.DisplaySupport.ResetStatics();
        Game.App.Display.Conf.ResetStatics();
        Game.App.Sound.BaseGuiSoundBank.ResetStatics();
        AdsManager.Instance = null;
        GameObjectPool.instance = null;
        TestCiclePrefabSpawner.next = 0;
        BattleAnimationQueue.Destroy();
        CutSceneManager.ResetStatics();
        Game.Battle.Presentation.Sounds.IdleSounds.enableSound = false;
        Game.Battle.Presentation.Huds.BattleCanvas.instance = null;
        Economy.instance = null;
        LocDB.instance = null;
        Profile.current = null;
        Profile.mpZone = null;
        Game.Multiplayer.Chat.ChatWindow.ResetStatics();
        SaveManager.ResetStatics();
        ProfileManager.ResetStatics();
        TimeManager.currentTimeScale = 0;
        RoomController.instance = null;
        BaseStatics.Reset();
        AchievementManager.resourcesUpdated = false;
        AchievementManager.locationUpdated = false;
        BattleConfig.ResetInstance();
        BattleResources.Instance = null;
        BattleParams.ResetStatics();
        BattleLogic.instance = null;
        MultiplayerConfig.ResetInstance();
        // These three go together, so no old name or result is left beside another mission. The
        // name returns to an empty string, not null.
        Game.Campaign.Director.CompaingManager.curMission = null;
        Game.Campaign.Director.CompaingManager.curMissionName = string.Empty;
        Game.Campaign.Director.CompaingManager.curMissionResult = null;
        Game.Campaign.CampaignStatics.Reset();
        // A static separate from BattleLogic.instance, so clearing that one above does not clear
        // this.
        BattleLogic.aiPlayer = null;
        Game.Battle.Flow.Relay.LocalBattleClient.instance = null;
        Game.Battle.Flow.BattleInput.Reset();
        Game.Battle.Flow.Gui.UnitToDeployItem.isUnitDrag = false;
        Game.Tutorial.TutorialManager.instance = null;
        Game.Tutorial.Arrows.TutorialCanvas.instance = null;
        AchievementManager.instance = null;
        Game.Battle.Presentation.Effects.BattleSFXManager.instance = null;
        Game.Battle.Presentation.CameraControl.ResetStatics();
        // The fixed seed restarts the presentation's random sequence at the same point after each
        // reset.
        Game.Battle.Presentation.PresentationRandom.SetSeed(1);
        Game.Battle.Presentation.Huds.HUDCanvas.Reset();
        Game.Battle.Presentation.HexInput.PointerTracker.OverGUI = false;
        Game.Battle.Presentation.Visuals.TerrainDecalHolder._instance = null;
        Game.Battle.Model.Hex.PathFinder.releaseStatics();
        Game.Battle.Ai.PlayerAI.releaseStatics();
    }
}
