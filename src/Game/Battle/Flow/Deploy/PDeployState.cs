using Engine.Diagnostics;
using Engine.Input;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Relay;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Deploy;

/// <summary>
/// The start deployment, pushed over the battle before the first turn: each side places units from its
/// reserve on its deploy zone (directly, not as undoable commands), declares itself ready through the deploy
/// relay, and once every side is ready the popup pops and the battle state chooses who begins. On the host the
/// computer sides deploy through their AI and the automatic deployment; in the hot seat the device is handed on.
/// Placing and the automatic deployment live in the other part of this class.
/// </summary>
public partial class PDeployState : DeployStateWithHexes<DeployGUI>
{
    public enum PlayerStatus
    {
        Preparing = 0,
        Ready = 1,
    }

    public readonly Dictionary<int, PlayerStatus> playersStatus = new();
    public bool isReady;
    public float timeEnd;
    public IDeployClient? client;
    public IDeployServer? server;
    public BattleLogic? logic;
    public int firstPlayerId;
    public DeployInfo deployedUnits = new();
    public int playerId;
    private bool _missingStatusLogged;

    /// <summary>
    /// The host places the computer sides' units (their AI, then the automatic deployment) before they are
    /// ready. A script written for a computer that places nothing switches it off; the sides are still ready.
    /// </summary>
    public bool placeComputerUnits = true;

    public GameMode mode => battleState?.mode ?? logic?.mode ?? GameMode.Hotseat;

    private DeployWindow? window => _gui?.deployWindow;

    private Gui.UniversalDeployPanel? panel => window?.deployPanel;

    private static BattleStartInfo? startInfo => Global.instance?.battleStartInfo;

    private bool isHost => server is not null;

    public override void OnEntered()
    {
        base.OnEntered();
        isReady = false;
        _missingStatusLogged = false;
        playerId = BattleParams.Instance?.currentPlayerId ?? 0;
        var player = logic!.getPlayer(playerId);
        currentUnitToDeploy = player.unitsToDeploy.FirstOrDefault()?.unitConfig;
        deployedUnits = new DeployInfo();
        var factory = Global.instance?.currentMultiplayerFactory ?? new LocalMultiplayerFactory();
        var l2g = battleState?.l2g ?? new Lobby2GameData();
        client = factory.CreateDeployClient();
        (client as LocalDeployClient)?.Bind(this);
        client.Init(l2g);
        if (battleState?.isServer ?? true)
        {
            server = factory.CreateDeployServer();
            (server as LocalDeployServer)?.Bind(this);
            server.Init(client, l2g);
        }
        var count = startInfo?.charsCount ?? BattleConfig.CHARS_COUNT;
        for (var i = 0; i < count; i++)
        {
            if (i >= playersStatus.Count) playersStatus[i] = PlayerStatus.Preparing;
        }
        timeEnd = Clock.Time + BattleConfig.DEPLOY_TIME;
        window?.show(player, timeEnd);
        panel?.updateAP(player);
        var first = player.unitsToDeploy.Select(s => s.unitConfig).FirstOrDefault(c => c is not null && canDeployUnit(c, false, playerId));
        onSelectUnit(first ?? currentUnitToDeploy);
        _gui?.centerAtPlayerBase(player.hasBase ? player.structure : null);
        if (isHost) deployComputers(count);
        if (!IsCurrent || isReady) return;
        // The computer plays the local side too: it places the side's units and is ready.
        if (player.ai is not null && mode == GameMode.Campaign)
        {
            player.deployUnits();
            autoDeployLastUnits(playerId);
            if (IsCurrent && !isReady) onReadyClick();
            return;
        }
        // Nothing to place (an empty reserve, or no free hex of the zone): the side is ready at once.
        if (player.unitsToDeploy.Count == 0 || !logic.grid!.isDeployZoneSet(player.faction)) onReadyClick();
    }

    private void deployComputers(int count)
    {
        for (var id = 0; id < count; id++)
        {
            if (!IsCurrent) return;
            if (startInfo is not { ids: not null } info || !info.isComputer(id) || mode == GameMode.Hotseat || id == playerId) continue;
            if (!placeComputerUnits)
            {
                client?.Ready(id, new DeployInfo());
                continue;
            }
            logic!.getPlayer(id).deployUnits();
            autoDeployLastUnits(id);
        }
    }

    public override void OnExit()
    {
        panel?.updateDeployGrid(null);
        playersStatus.Clear();
        base.OnExit();
        closeRelay();
    }

    private void closeRelay()
    {
        server?.Deinit();
        client?.Deinit();
        server = null;
        client = null;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (BattleInput.wentDown(KeyCode.Escape))
        {
            BattleInput.consume(KeyCode.Escape);
            if (logic!.getPlayer(playerId).units.Count == 0) onMenuClick();
            else onRevertClick();
        }
        if (client is null && server is null) return;
        if (playersStatus.TryGetValue(playerId, out var status))
        {
            if (status == PlayerStatus.Ready) return;
            if (Clock.Time >= timeEnd && mode == GameMode.PVPArena)
            {
                playersStatus[playerId] = PlayerStatus.Ready;
                onReadyClick();
            }
            return;
        }
        if (_missingStatusLogged) return;
        // Reported once: the state goes on, and a log line per frame would bury everything else.
        _missingStatusLogged = true;
        Log.Exception(new InvalidOperationException("Invalid playerId : " + playerId), this);
    }

    /// <summary>Ready: the automatic deployment runs and the readiness goes out; in the hot seat the device passes to the next player.</summary>
    public void onReadyClick()
    {
        isReady = true;
        autoDeployLastUnits(playerId);
        if (mode != GameMode.Hotseat || !IsCurrent) return;
        var count = startInfo?.charsCount ?? BattleConfig.CHARS_COUNT;
        if (playerId >= count - 1) return;
        // The first player's deployment is left properly: its overlays go and its relay parts are closed.
        panel?.updateDeployGrid(null);
        closeRelay();
        playerId++;
        BattleParams.Instance!.currentPlayerId = playerId;
        States.Push(this);
    }

    public void onRevertClick() => client?.RevertAction();

    public void onMenuClick() => battleState?.onMenuClick();

    public void onNetworkReady(int id, DeployInfo info)
    {
        playersStatus[id] = PlayerStatus.Ready;
        server?.PlayerReady(new RelaySender(BattleParams.Instance?.currentPlayerId ?? 0, hostsEverySeat: true), id, info, playersStatus, firstPlayerId,
            logic!.generateSpells(id));
    }

    public void onNetworkStart(List<DeployInfo> infos, int first, List<int> spells)
    {
        foreach (var info in infos) deployUnits(info);
        startBattle(first, spells);
    }

    private void deployUnits(DeployInfo info)
    {
        foreach (var entry in info.units)
        {
            if (entry.playerId == playerId || (isHost && placedOnThisDevice(entry.playerId))) continue;
            var config = Global.instance?.playerBaseUnitsDB?.Get(entry.type, allowNull: true);
            if (config is null)
            {
                Log.Error($"Unknown unit kind '{entry.type}' in a relayed placement; it is skipped", this);
                continue;
            }
            deployUnit(entry.playerId, config, entry.hex, needSave: false);
        }
    }

    /// <summary>The host placed the computer's units and, in the hot seat, both humans' units itself.</summary>
    private bool placedOnThisDevice(int id) =>
        mode == GameMode.Hotseat || (startInfo is { ids: not null } info && id < info.ids.Count && info.isComputer(id));

    private void startBattle(int first, List<int> spells)
    {
        panel?.updateItems();
        States.Pop();
        battleState?.selectFirstPlayer(first, spells);
    }

    /// <summary>Takes back the side's most recent placement of this deployment (units a mission placed stay).</summary>
    public void onRevertUnit(int id)
    {
        var player = logic!.getPlayer(id);
        if (player.units.Count == 0) return;
        var unit = player.units[^1];
        var entry = deployedUnits.units.Find(u => logic.grid!.getHexAxial(u.hex) == unit.hex && u.playerId == id);
        if (entry is null) return;
        deployedUnits.units.Remove(entry);
        logic.revertUnit(unit);
        updateDeployGrid();
        if (player.units.Count > 0 || window is null) return;
        window.revertShown = false;
        window.readyInteractable = false;
    }

    /// <summary>A tap places the chosen unit on the hex for the player whose deployment this is.</summary>
    protected override void onHexTap(HexLogic hex)
    {
        if (currentUnitToDeploy is null) return;
        onDeployUnitClick(currentUnitToDeploy, hex.axialHex, playerId, false);
    }

    public void actionReverted() => Global.Log("Action reverted");

    internal BattlePlayer player(int id) => logic!.getPlayer(id);
}
