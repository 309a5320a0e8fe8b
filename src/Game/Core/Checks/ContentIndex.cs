using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Core.Units;
namespace Game.Core.Checks;

/// <summary>The databases of the data folder as the game finds them, for the checks to cross-reference.</summary>
internal sealed class ContentIndex
{
    public UnitConfigsDB? Units { get; } = Load<UnitConfigsDB>(DataPaths.UnitsDB);
    public ModulesDB? Modules { get; } = Load<ModulesDB>(DataPaths.ModulesDB);
    public RoomsDB? Rooms { get; } = Load<RoomsDB>(DataPaths.RoomsDB);
    public ArmyDB? Armies { get; } = Load<ArmyDB>(DataPaths.ArmyDB);
    public BlueprintDB? Blueprints { get; } = Load<BlueprintDB>(DataPaths.BlueprintDB);
    public Economy? Economy { get; } = Load<Economy>(DataPaths.Economy);
    public LocDB? Texts { get; } = Load<LocDB>(LocDB.RESOURCE_PATH);

    private static T? Load<T>(string path) where T : DataAsset => AssetStore.Load<T>(path);

    public static bool Lists<T>(DBBase<T>? db, T? item) where T : ConfigBase =>
        item is not null && db?.array is not null && Array.Exists(db.array, x => ReferenceEquals(x, item));

    /// <summary>Every loaded asset of that type, embedded ones included, in a stable order.</summary>
    public static List<T> All<T>() where T : DataAsset =>
        AssetStore.LoadedAssets.OfType<T>().OrderBy(a => a.AssetPath, StringComparer.Ordinal).ToList();
}
