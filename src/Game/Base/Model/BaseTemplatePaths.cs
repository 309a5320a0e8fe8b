namespace Game.Base.Model;

/// <summary>
/// Where the base scene finds its templates: the corridor and shaft pieces, the rock tile, the markers and
/// the effects. The game registers them; a path with nothing registered leaves that piece out.
/// </summary>
public static class BaseTemplatePaths
{
    public const string Folder = "Base/";
    public const string Corridor = Folder + "Corridor";
    public const string ElevatorShaft = Folder + "ElevatorShaft";
    public const string PlainTile = Folder + "Tiles/Plain";
    public const string TileFolder = Folder + "Tiles/";

    public const string MarkerFolder = Folder + "Markers/";
    public const string Cursor = MarkerFolder + "Cursor";
    public const string PlaceBuild = MarkerFolder + "PlaceBuild";
    public const string BuildTask = MarkerFolder + "BuildTask";
    public const string BuildComplete = MarkerFolder + "BuildComplete";
    public const string ProductionTask = MarkerFolder + "ProductionTask";
    public const string ProductionComplete = MarkerFolder + "ProductionComplete";
    public const string RoomCanUpgrade = MarkerFolder + "RoomCanUpgrade";
    public const string Important = MarkerFolder + "Important";
    public const string SuspendTask = MarkerFolder + "SuspendTask";
    public const string DebugPlace = MarkerFolder + "DebugPlace";

    public const string FxFolder = Folder + "Fx/";
    public const string StartDig = FxFolder + "StartDig";
    public const string EndDig = FxFolder + "EndDig";
    public const string EndTreasureDig = FxFolder + "EndTreasureDig";
    public const string StartElevator = FxFolder + "StartElevator";
    public const string EndElevator = FxFolder + "EndElevator";
    public const string StartUpgrade = FxFolder + "StartUpgrade";
    public const string EndUpgradeSmall = FxFolder + "EndUpgradeSmall";
    public const string EndUpgradeMedium = FxFolder + "EndUpgradeMedium";
    public const string EndUpgradeBig = FxFolder + "EndUpgradeBig";
    public const string RockDestroy = FxFolder + "RockDestroy";
    public const string ValueSign = FxFolder + "ValueSign";

    /// <summary>The effect at the room and the one that flies to the resource bar, for a product kind ("Soft", "Metal", ...).</summary>
    public static string CollectAtRoom(string kind) => FxFolder + "Collect" + kind;

    public static string CollectFlight(string kind) => FxFolder + "Fly" + kind;

    public static readonly string[] CollectKinds = ["Soft", "Metal", "Nano", "Unit", "Module"];
}
