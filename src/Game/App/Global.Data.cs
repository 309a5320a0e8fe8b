using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Persistence;

namespace Game.App;

/// <summary>The configuration assets the hub holds for the whole run, and the binding of saved states to them.</summary>
public partial class Global
{
    public Economy? economy;

    /// <summary>Every unit kind, with the module database; binds saved unit and module states.</summary>
    public UnitConfigsDB? playerBaseUnitsDB;

    public ArmyDB? armyDB;
    public ArmyConfig? playerArmy;

    /// <summary>The interface resources: currency signs and the masked unit-icon material.</summary>
    public GUIResources? guiResources;
    public ArmyConfig? defaultEnemyArmy;

    UnitConfigsDB? IGameHub.playerBaseUnitsDB => playerBaseUnitsDB;

    Economy? IGameHub.economy => economy;

    ArmyConfig? IGameHub.playerArmy => playerArmy;

    public static ArmyID playerArmyID => GameHub.playerArmyID;

    /// <summary>The difficulty record of the current profile's campaign difficulty (see <see cref="Economy.currentDifficultyParams"/>).</summary>
    public static Economy.DifficultyParams currentDifficultyParams => Economy.currentDifficultyParams;

    public static string getComputerPlayerName(int id) => BattleStartInfo.getComputerPlayerName(id);

    /// <summary>Fills every configuration reference that the scene left empty from its place in the data folder.</summary>
    public void LoadConfigurationAssets()
    {
        economy ??= AssetStore.LoadRequired<Economy>(DataPaths.Economy);
        playerBaseUnitsDB ??= AssetStore.LoadRequired<UnitConfigsDB>(DataPaths.UnitsDB);
        armyDB ??= AssetStore.LoadRequired<ArmyDB>(DataPaths.ArmyDB);
        playerArmy ??= AssetStore.LoadRequired<ArmyConfig>(DataPaths.PlayerArmy);
        defaultEnemyArmy ??= AssetStore.LoadRequired<ArmyConfig>(DataPaths.DefaultEnemyArmy);
        if (BattleConfig.Instance is null) AssetStore.LoadRequired<BattleConfig>(BattleConfig.ResourcePath).InitInsance();
        if (MultiplayerConfig.Instance is null)
            AssetStore.LoadRequired<MultiplayerConfig>(MultiplayerConfig.ResourcePath).InitInsance();
        guiResources ??= new GUIResources();
        guiResources.LoadSigns();
        LoadSoundAssets();
    }

    public void InitUnitStates(IEnumerable<UnitState?>? states, object? context)
    {
        if (states is null) return;
        foreach (var state in states)
        {
            if (state is not null) InitUnitState(state, context);
        }
    }

    /// <summary>Binds an unbound unit state by name (a miss is logged, the state stays unbound), then its modules.</summary>
    public void InitUnitState(UnitState state, object? context)
    {
        if (state.config is null)
        {
            state.config = playerBaseUnitsDB?.Get(state.configName, allowNull: true);
            if (state.config is null) Engine.Diagnostics.Log.Error("Unknown unit: '" + state.configName + "'", context);
        }
        InitModulesStates(state.modules, context);
    }

    public void InitModulesStates(IEnumerable<ModulesState?>? states, object? context)
    {
        if (states is null) return;
        foreach (var state in states)
        {
            if (state is not null) InitModuleState(state, context);
        }
    }

    public void InitModuleState(ModulesState state, object? context)
    {
        if (state.config is not null) return;
        state.config = playerBaseUnitsDB?.modulesDB?.Get(state.configName, allowNull: true);
        if (state.config is null) Engine.Diagnostics.Log.Error("Unknown module: '" + state.configName + "'", context);
    }
}
