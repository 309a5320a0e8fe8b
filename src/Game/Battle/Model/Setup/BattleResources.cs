namespace Game.Battle.Model.Setup;

/// <summary>
/// The battle's asset catalogue: the terrain table and the templates of floating numbers, HUDs and capture
/// effects. Loaded when a battle is entered and released when it is left.
/// </summary>
public class BattleResources : DataAsset
{
    public const string ResourcePath = "Battle/BattleResources";

    public static BattleResources? Instance;

    public SceneObject? popupDamagePrefab;
    public SceneObject? popupCriticalDamagePrefab;
    public SceneObject? popupHealPrefab;
    public SceneObject? popupAPPrefab;
    public SceneObject? popupSupportPrefab;
    public SceneObject? popupWardPrefab;
    public SceneObject? popupConterAttackPrefab;
    public SceneObject? strategicPointHudPrefab;
    public SceneObject? baseCaptureEUSfx;
    public SceneObject? baseCapturePSSfx;
    /// <summary>The terrain table, keyed by terrain name.</summary>
    public HexesDB hexesDB = new();
    public string unitsResourcesPath = "Units/";

    /// <summary>Loads the catalogue by its path; it becomes the instance unless one is registered.</summary>
    public static BattleResources? Load() => AssetStore.Load<BattleResources>(ResourcePath);

    protected override void OnLoaded()
    {
        Instance ??= this;
        hexesDB.Init();
    }

    public void Release()
    {
        if (Instance == this) Instance = null;
    }
}
