using Game.Core.Units;
namespace Game.Battle.Model.Setup;

/// <summary>The battle constants and the tunable battle settings; one asset for the whole run.</summary>
public class BattleConfig : DataAsset
{
    public const string ResourcePath = "Battle/BattleConfig";

    public const float HEX_RADIUS = 4.0f;
    public const int MAX_ATTACK_IN_HEXES = 7;
    public const float SFX_LIVING_TIME = 7.0f;
    public const int CHARS_COUNT = 2;
    public const int DEPLOY_TIME = 120;
    public const float MIN_IDLE_TIME = 5.0f;
    public const int TURN_TIME = 90;

    // The values of a new asset, for rules that run before the hub registered the authored one.
    private static readonly BattleConfig s_defaults = new();

    public static BattleConfig? Instance { get; private set; }

    /// <summary>The registered asset, or the values of a new one while none is registered.</summary>
    public static BattleConfig Settings => Instance ?? s_defaults;

    public int unitRenderQueue = 2000;
    public float minBattleDragTime = 0.5f;
    public int actionPointsCap = 60;
    public int heroKillRewardAP;
    public int cityAPBonus = 1;
    public int unitsCap = 10;
    public float criticalHitChance = 0.1f;
    public float criticalHitModifier = 1.5f;
    public int aiAPEndTurnReserve = 2;
    public int unitsLayerMask;
    /// <summary>Names of the arena maps; a hot-seat battle from the base picks one of them.</summary>
    public string[] arenaMapsDB = [];
    public Color neutralPrimaryColor = Color.Gray;
    public Color neutralSecondaryColor = Color.White;
    public List<UnitSave> aiEUUnits = new();
    public List<UnitSave> aiPSUnits = new();
    public List<UnitSave> playerEUUnits = new();
    public List<UnitSave> playerPSUnits = new();

    public void InitInsance() => Instance = this;

    internal static void ResetInstance() => Instance = null;
}
