using Engine.Scenes;

namespace Game.Scenes;

/// <summary>Registers what the game gives the engine: its asset types, templates and scene builders.</summary>
public static class GameBootstrap
{
    public const string BootSceneName = "Boot";

    /// <summary>
    /// Starts reading, on another core, what the first scene's splash reads before its first frame: the
    /// localisation table of its texts, by far the largest file on the way.
    /// </summary>
    public static void ReadAheadSplash() => AssetStore.ReadAhead(Game.Core.Localization.LocDB.RESOURCE_PATH);

    /// <summary>
    /// Loads what the splash reads before its first frame (the localisation table), off the game's thread while
    /// that one does what touches no asset; the splash then finds it loaded. Only after <see cref="Register"/>.
    /// </summary>
    public static void LoadSplash() => AssetStore.Load<Game.Core.Localization.LocDB>(Game.Core.Localization.LocDB.RESOURCE_PATH);

    public static void Register()
    {
        Game.App.Global.UseInvariantCulture();
        Engine.Runtime.EngineState.AddResetHook(GameStatics.Reset);
        AssetStore.RegisterAssembly(typeof(GameBootstrap).Assembly);
        Game.Core.Checks.DataChecks.Register(new Game.Battle.Model.Map.BattleMapCheck(), new Game.Battle.Abilities.AbilityClassCheck(),
            new Game.Battle.Abilities.Missions.MissionDataCheck(), new Game.Campaign.Checks.CampaignDataCheck(), new Game.Tutorial.Tree.TutorialDataCheck());
        // Cutscenes and mixers are engine assets that the game authors too.
        AssetStore.RegisterAssembly(typeof(Engine.Cutscenes.CutsceneAsset).Assembly);
        if (!SceneManager.IsRegistered(BootSceneName)) SceneManager.Register(BootSceneName, 0, BootScene.Build);
        if (!SceneManager.IsRegistered(MainScene.Name)) SceneManager.Register(MainScene.Name, MainScene.BuildIndex, MainScene.Build);
        if (!SceneManager.IsRegistered(MainMenuScene.Name)) SceneManager.Register(MainMenuScene.Name, 2, MainMenuScene.Build);
        if (!SceneManager.IsRegistered(StatesTemplate.LoadingSceneName)) SceneManager.Register(StatesTemplate.LoadingSceneName, 3, LoadingScenes.BuildLoading);
        if (!SceneManager.IsRegistered(StatesTemplate.GateSceneName)) SceneManager.Register(StatesTemplate.GateSceneName, 4, LoadingScenes.BuildGate);
        BattleTemplates.Register();
        Base.BaseTemplates.Register();
        Base.PlayerBaseScene.Register();
        Multiplayer.MPArmyScene.Register();
        BattleScene.Register();
        UnitTemplates.RegisterAll();
        BattleMapScene.RegisterAll();
        CutsceneTemplates.RegisterAll();
        MenuRoads.Connect();
    }
}
