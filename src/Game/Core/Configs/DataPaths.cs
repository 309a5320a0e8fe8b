namespace Game.Core.Configs;

/// <summary>
/// Where the configuration assets the hub holds for the whole run live in the data folder. The scene that
/// creates the hub fills its references from here, and the data check looks for the fixed content here.
/// </summary>
public static class DataPaths
{
    public const string UnitsDB = "Units/UnitConfigsDB";
    public const string ModulesDB = "Modules/ModulesDB";
    public const string RoomsDB = "Rooms/RoomsDB";
    public const string ArmyDB = "Armies/ArmyDB";
    public const string PlayerArmy = "Armies/Eagles";
    public const string DefaultEnemyArmy = "Armies/Snakes";
    public const string BlueprintDB = "Blueprints/BlueprintDB";
    public const string Economy = "Economy/Economy";
    public const string LevelUPDB = "Economy/LevelUPDB";
}
