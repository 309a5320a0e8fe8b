namespace Game.Battle.Model.Setup;

/// <summary>
/// The multiplayer configuration. The battle takes its action-point settings from here where a map gives 0.
/// The network fields of a relay are kept for the record; no relay of this system reads them.
/// </summary>
public class MultiplayerConfig : DataAsset
{
    public const string ResourcePath = "Battle/MultiplayerConfig";
    public const string NETWORKING_VERSION = "14";

    private static readonly MultiplayerConfig s_defaults = new();

    public static MultiplayerConfig? Instance { get; private set; }

    /// <summary>The registered asset, or the values of a new one while none is registered.</summary>
    public static MultiplayerConfig Settings => Instance ?? s_defaults;

    public int lobbySuspendTimeSeconds = 180;
    public int player1StartAP = 3;
    public int player2StartAP = 5;
    public int everyTurnAP = 3;
    public float everyTurnIncrementAP = 1f;
    public int everyTurnMaximumAP = 7;
    public int networkLevelPrefix;
    public string registeredGameName = "DrevanMP2";

    public void InitInsance() => Instance = this;

    internal static void ResetInstance() => Instance = null;
}
