using Game.Battle.Flow.Relay;
using Game.Battle.Model.Setup;

namespace Game.App;

/// <summary>What the hub holds and does for battles: the set-up records of the coming battle and the floating numbers.</summary>
public partial class Global
{
    /// <summary>Who plays the coming battle; made when the lobby is entered, dropped at the next matchmaking.</summary>
    public BattleStartInfo? battleStartInfo;

    BattleStartInfo? IBattleHub.battleStartInfo => battleStartInfo;

    /// <summary>The per-battle parameters made together with <see cref="battleStartInfo"/>.</summary>
    public BattleParams? battleParams;

    /// <summary>The same-device relay, made with the hub.</summary>
    public readonly IMultiplayerFactory localMultiplayerFactory = new LocalMultiplayerFactory();

    /// <summary>A networked relay; none exists, so nothing sets it.</summary>
    public IMultiplayerFactory? multiplayerFactory;

    /// <summary>The relay in use: the same-device one when offline or when there is no other.</summary>
    public IMultiplayerFactory currentMultiplayerFactory => isOfflineMultiplayerMode || multiplayerFactory is null ? localMultiplayerFactory : multiplayerFactory;

    /// <summary>How many times the rules asked for the profile to be saved; the profile store acts on each request.</summary>
    public int saveProfileRequests { get; private set; }

    /// <summary>Raised on every request to save the profile soon.</summary>
    public event Action? onSaveProfileRequested;

    public void CreateBattleStartInfo()
    {
        battleStartInfo = new BattleStartInfo();
        battleStartInfo.init();
        battleParams = new BattleParams { TacticalEffects = BattleStartInfo.GetTacticalEffects() };
        if (battleParams.TacticalEffects is not null) Log("TacticalEffects Loaded " + battleParams.TacticalEffects.Length);
    }

    public void ClearBattleStartInfo()
    {
        battleStartInfo?.Deinit();
        battleStartInfo = null;
        if (MultiplayerConfig.Instance is { } mp) mp.networkLevelPrefix = 0;
        battleParams?.Release();
        battleParams = null;
    }

    public void SaveProfile()
    {
        saveProfileRequests++;
        profileManager?.SaveProfile();
        onSaveProfileRequested?.Invoke();
    }
}
