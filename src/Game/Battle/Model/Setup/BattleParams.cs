using Game.Battle.Abilities.Tactics;
using Game.Battle.Model.Objects;
using Game.Core;

namespace Game.Battle.Model.Setup;

/// <summary>The per-battle record: the local player, the side the device shows, the map and the mission's tactic effects.</summary>
public partial class BattleParams
{
    public static BattleParams? Instance;

    /// <summary>The mission's tactic effects in the mission's order; null outside the campaign.</summary>
    public TacticEffectConfig?[]? TacticalEffects = [];
    public static bool playOnline;

    /// <summary>The computer plays the local side of campaign battles too (a replay or a demonstration of the campaign).</summary>
    public static bool computerPlaysLocalSide;
    /// <summary>
    /// How many more campaign battles the computer plays the local side of before handing it back to the player
    /// (a restart counts as a battle); negative: every one. A replay lets the computer win the first battles and
    /// then fights a later one by the player's own clicks.
    /// </summary>
    public static int computerPlaysBattlesLeft = -1;
    /// <summary>The player at this device.</summary>
    public int playerId;
    /// <summary>The player whose view the device shows; follows the turn only in hot seat.</summary>
    public int currentPlayerId;
    public Faction playerFaction;
    public Faction currentPlayerFaction;
    public static string[] charNames = new string[2];
    public static bool isMapTestingMode;
    /// <summary>The battle map scene to play.</summary>
    public static string mapToTest = "";

    public BattleParams()
    {
        GameTrace.Log("BattleParams INITED!");
        Instance ??= this;
    }

    public void Release()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The path-finding penalty of a unit: the last matching move-penalty effect wins; 1 without one.</summary>
    public float CheckMovePenalty(Unit unit)
    {
        var result = 1f;
        if (TacticalEffects is null) return result;
        foreach (var effect in TacticalEffects)
        {
            if (effect is MovePenaltyEffect penalty && penalty.CheckSide(unit.ownerId) && penalty.MoveType == unit.moveType) result = penalty.Penalty;
        }
        return result;
    }

    /// <summary>The bonus of the first action-point boost that applies to the player; 0 without one.</summary>
    public int CheckAPBoost(int id)
    {
        if (TacticalEffects is null) return 0;
        foreach (var effect in TacticalEffects)
        {
            if (effect is APBoostEffect boost && boost.CheckSide(id)) return boost.Bonus;
        }
        return 0;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        playOnline = false;
        computerPlaysLocalSide = false;
        computerPlaysBattlesLeft = -1;
        charNames = new string[2];
        isMapTestingMode = false;
        mapToTest = "";
    }
}
