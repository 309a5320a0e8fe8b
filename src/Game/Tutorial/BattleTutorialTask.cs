using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;

namespace Game.Tutorial;

/// <summary>A tip of the battle's tutorial: it reads the battle of the battle state, looked up on every read.</summary>
public abstract class BattleTutorialTask : TutorialTask
{
    protected BattleLogic? logic => CurrentLogic;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Battle;

    /// <summary>The battle of the battle state, or of the start deployment before the battle state has one.</summary>
    public static BattleLogic? CurrentLogic =>
        States.TryState<StateGame>()?.logic ?? States.TryState<PDeployState>()?.logic ?? BattleLogic.instance;

    /// <summary>The player who plays on this device: every battle tip and trigger means this one.</summary>
    public static int LocalPlayerId => BattleParams.Instance?.playerId ?? 0;

    public static BattlePlayer? LocalPlayer(BattleLogic? battle)
    {
        var id = LocalPlayerId;
        return battle is not null && id >= 0 && id < battle.players.Count ? battle.getPlayer(id) : null;
    }

    public static bool IsComputerTurn(BattleLogic battle) =>
        Game.App.Global.instance?.battleStartInfo is { } info && battle.currentPlayerId >= 0 && info.isComputer(battle.currentPlayerId);

    protected BattlePlayer? player => LocalPlayer(logic);
}
