using Engine.Diagnostics;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Abilities.Missions.Objectives;

/// <summary>An objective to destroy one enemy unit, found by its kind's name; tapping it shows the unit.</summary>
public class DestroyTargetObjective(int id, string target, EObjectiveType type, string text, string hintText, int turns)
    : BaseObjective(id, type, text, hintText, turns)
{
    /// <summary>The object name of the unit to destroy, which is its unit kind's name.</summary>
    public string TargetName = target;
    public Unit? Target;

    /// <summary>
    /// The target is an enemy of the player at this device. Asking whose turn it is instead would look on the
    /// wrong side whenever the objective is shown during the enemy's turn.
    /// </summary>
    public override void Init()
    {
        var logic = BattleLogic.instance;
        if (logic is null) return;
        var local = BattleStartInfo.player2Faction(BattleParams.Instance?.playerId ?? 0);
        Target = logic.findUnit(TargetName, GameUtils.getEnemyFaction(local));
        if (Target is null) Log.Info("нет юнита " + TargetName);
    }

    public override void OnClick()
    {
        if (!EngineObject.IsAlive(Target) || !Target!.isAlive() || Target.hex is null) return;
        glideTo(Target.hex.axialHex);
    }
}
