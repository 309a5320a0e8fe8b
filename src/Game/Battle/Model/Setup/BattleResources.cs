using Engine.Diagnostics;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Core.Units;

namespace Game.Battle.Model.Setup;

/// <summary>
/// The battle's asset catalogue: the unit templates by kind, the terrain table and the templates of
/// floating numbers, HUDs and capture effects. Loaded when a battle is entered and released when it is left.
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
    public QuestMark? questMarkPrefab;
    public SceneObject? baseCaptureEUSfx;
    public SceneObject? baseCapturePSSfx;
    /// <summary>The terrain table, keyed by terrain name.</summary>
    public HexesDB hexesDB = new();
    /// <summary>The unit templates, built from <see cref="unitsResourcesPath"/> when the asset is read.</summary>
    [NotAuthored]
    public UnitsDB unitsDB = new();
    public string unitsResourcesPath = "Units/";

    /// <summary>Loads the catalogue by its path; it becomes the instance unless one is registered.</summary>
    public static BattleResources? Load() => AssetStore.Load<BattleResources>(ResourcePath);

    // The terrain table first: it needs nothing, and a fault in a unit template must not leave the battle without it.
    protected override void OnLoaded()
    {
        Instance ??= this;
        hexesDB.Init();
        loadUnits();
    }

    /// <summary>
    /// Fills the unit table from the template folder; the templates registered since are added too. A
    /// template that cannot be built (its configuration is damaged) is reported and left out alone.
    /// </summary>
    public void loadUnits()
    {
        unitsDB = new UnitsDB();
        var prefix = unitsResourcesPath.Replace('\\', '/').Trim('/') + "/";
        foreach (var path in Templates.Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList())
        {
            SceneObject? template;
            try
            {
                template = Templates.Load(path);
            }
            catch (AssetLoadException ex)
            {
                Log.Error(ex.Message);
                continue;
            }
            if (template is not null) unitsDB.add(template);
        }
    }

    /// <summary>The unit template of a unit kind, or null.</summary>
    public static Unit? GetUnitPrefab(UnitConfig? uc) => uc is null ? null : Instance?.unitsDB.getUnit(uc.Name);

    public static bool CheckUnitTypeExists(string unitType) => Instance?.unitsDB.getUnit(unitType) is not null;

    /// <summary>The store keeps one object per path, so releasing only lets the next battle register it anew.</summary>
    public void Release()
    {
        if (Instance == this) Instance = null;
    }
}
