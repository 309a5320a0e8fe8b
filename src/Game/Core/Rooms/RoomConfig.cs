using Game.Core.Configs;

namespace Game.Core.Rooms;

/// <summary>One room kind at one level. Upgrading a room replaces its configuration with the next one.</summary>
public class RoomConfig : ConfigBase
{
    public TYPE type = TYPE.EMPTYROOM;
    public int roomLevel = 1;
    public TimePeriod buildTime;
    public int productLineSize = 1;
    public RoomProduct?[] products = [];
    public StorageSpace storageSpace;
    public RoomUpgrade?[] upgrades = [];

    /// <summary>Resource path of the room's scene template.</summary>
    public string modelPrefabName = string.Empty;

    public RoomDecor? decor;

    /// <summary>Run by the campaign once a room of this configuration is built.</summary>
    public IRoomBuildAction? onBuildAction;

    public enum TYPE
    {
        EMPTYROOM = 0,
        ELEVATOR = 1,
        FOSSIL = 2,
        OFFICE = 3,
        HANGAR = 4,
        STORAGE = 5,
        WORKSHOP = 6,
        FACTORY = 7,
        FOUNDRY = 8,
        LABORATORY = 9,
        NANOPLANT = 10,
        RCENTER = 11,
        COMMON = 12,
    }

    public override string LocNameKey => "#Room_" + Name;

    public override string LocDescKey => "#RoomDesc_" + Name;

    /// <summary>The localised name without its trailing level ("Workshop 2" gives "Workshop").</summary>
    public string GetLocNameWoLevel() => CutBeforeLastBlank(GetLocName());

    internal static string CutBeforeLastBlank(string text)
    {
        var blank = text.LastIndexOf(' ');
        return blank < 0 ? text : text[..blank];
    }

    public RoomProduct? GetProduct(string? productName)
    {
        foreach (var product in products ?? [])
        {
            if (product is not null && string.Equals(product.Name, productName, StringComparison.Ordinal)) return product;
        }
        return null;
    }

    public SceneObject? GetFone(RoomDecor.FONE_TYPE side) => decor?.GetFone(side);

    public SceneObject InstantiateModel()
    {
        var template = string.IsNullOrEmpty(modelPrefabName) ? null : Templates.Load(modelPrefabName);
        if (template is null) throw new InvalidOperationException("For RoomConfig: " + Name + " not found resource model: " + modelPrefabName);
        return EngineObject.Instantiate(template);
    }

    protected override void OnLoaded() => CheckArray(products, "Products", this);
}
