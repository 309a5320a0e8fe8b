using System.Runtime.CompilerServices;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Abilities.Actions.Support;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Core;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// What the bound of the special kill test reads of each entry of the special walk, read once with the entries:
/// the bound asks it of every entry for every target and action of a step, and nothing it reads changes within
/// a step (no command is issued while the tasks search).
/// </summary>
public abstract partial class AITask
{
    /// <summary>How an action refuses a hex whatever the cell it is used from (see <see cref="refusesTarget"/>).</summary>
    private enum Refusal : byte
    {
        /// <summary>Not told without a search: the kind has rules of its own.</summary>
        None,
        /// <summary>Refused while spent or cooling down, and on a hex without an object of another owner.</summary>
        Enemy,
        /// <summary>Refused while spent or cooling down, and on a hex without a damaged unit of the owner.</summary>
        Friend,
    }

    /// <summary>One entry of the special walk, as its bound reads it.</summary>
    private struct EntryFacts
    {
        public bool OffGrid;
        public Point3 From;
        public bool NoAttack;
        // Twice the unit's move this turn and the next, plus a half: no cell farther lies within its reach.
        public float ReachNow;
        public float ReachNext;
        // Of the base attack, for an entry tested with it: not ranged (never told out of reach), else its numbers.
        public bool BaseRanged;
        public Refusal Kind;
        public bool OwnerNoAttack;
        public bool NotReady;
        public int? OwnerId;
        public int MaxReach;
        public int Distance;
    }

    /// <summary>The facts of a side's special entries, in their order.</summary>
    private sealed class SpecialEntryFacts
    {
        public EntryFacts[] Items = [];
        public int Count;
    }

    // The facts of each step's entry list, filled whenever the list is; a list is refilled only in a new step.
    private static readonly ConditionalWeakTable<List<(Unit Attacker, bool WithAction)>, SpecialEntryFacts> s_entryFacts = new();

    // The facts of a list without the step's answers; read before anything lists again.
    private readonly SpecialEntryFacts _facts = new();

    /// <summary>Fills the facts of the entries just listed.</summary>
    private SpecialEntryFacts factsOf(List<(Unit Attacker, bool WithAction)> entries, bool kept)
    {
        var facts = kept ? s_entryFacts.GetOrCreateValue(entries) : _facts;
        if (facts.Items.Length < entries.Count) facts.Items = new EntryFacts[Math.Max(entries.Count, 2 * facts.Items.Length)];
        facts.Count = entries.Count;
        for (var i = 0; i < entries.Count; i++)
        {
            var (attacker, withAction) = entries[i];
            ref var item = ref facts.Items[i];
            item = default;
            item.OffGrid = attacker.hex is null;
            if (attacker.hex is { } from) item.From = from.cubeHex;
            item.NoAttack = attacker.attackPoints < 1;
            item.ReachNow = 2 * attacker.movePoints + 0.5f;
            item.ReachNext = 2 * (float)attacker.unitParams.speed + 0.5f;
            if (withAction || attacker.getBaseAction() is not DistantUnitAction action) continue;
            item.BaseRanged = true;
            item.Kind = refusalOf(action);
            item.OwnerNoAttack = (action.owner?.attackPoints ?? 0) < 1;
            item.NotReady = !action.isReady();
            item.OwnerId = action.owner?.ownerId;
            item.MaxReach = Math.Max(action.reach, action.distance);
            item.Distance = action.distance;
        }
        return facts;
    }

    /// <summary>The facts of the step's entry list, filled the first time they are asked in the step.</summary>
    private SpecialEntryFacts keptFacts(List<(Unit Attacker, bool WithAction)> entries) =>
        s_entryFacts.TryGetValue(entries, out var facts) && facts.Count >= 0 ? facts : factsOf(entries, kept: true);

    /// <summary>The facts kept for a list about to be filled anew no longer hold.</summary>
    private static void forgetFacts(List<(Unit Attacker, bool WithAction)> entries)
    {
        if (s_entryFacts.TryGetValue(entries, out var facts)) facts.Count = -1;
    }

    private static Refusal refusalOf(UnitAction action)
    {
        // Each kind compared in place, which reads the object's type handle alone: a type object fetched once and
        // compared after costs a call into the runtime, and this is asked of every attacker and target a step weighs.
        if (action.GetType() == typeof(AttackUnitAction) || action.GetType() == typeof(SpecialAttackUnitAction)
            || action.GetType() == typeof(LifeDrainUnitAction) || action.GetType() == typeof(ChainLightningUnitAction)
            || action.GetType() == typeof(HackerUnitAction) || action.GetType() == typeof(StunUnitAction)
            || action.GetType() == typeof(TargetMarkUnitAction))
            return Refusal.Enemy;
        return action.GetType() == typeof(HealUnitAction) ? Refusal.Friend : Refusal.None;
    }

    /// <summary>Whether an action of the kind, owned by a unit of <paramref name="ownerId"/>, refuses the hex's occupant.</summary>
    private static bool refuses(Refusal kind, HexLogic hexAt, int? ownerId) => kind == Refusal.Enemy
        ? !(hexAt.unit is { } other && other.ownerId != ownerId)
        : !(hexAt.unit is Unit friend && friend.ownerId == ownerId && friend.hitPoints < friend.maxHitPoints);

    /// <summary><see cref="reachesNothing"/> of an entry tested with its base attack, from its facts.</summary>
    private static bool baseReachesNothing(in EntryFacts item, HexLogic hexAt, Point3 at, bool onNextTurn)
    {
        if (!onNextTurn && item.NoAttack && item.OwnerNoAttack) return true;
        if (item.Kind != Refusal.None)
        {
            if (!onNextTurn && (item.NotReady || item.OwnerNoAttack)) return true;
            if (refuses(item.Kind, hexAt, item.OwnerId)) return true;
        }
        if (item.OffGrid) return true;
        var distance = HexesUtils.cubeDistance(item.From, at);
        return distance > item.MaxReach && distance - item.Distance > (onNextTurn ? item.ReachNext : item.ReachNow);
    }

    /// <summary>
    /// <see cref="reachesNothing"/> of an entry tested with the action asked about, given what the call reads of the
    /// action once: whether its owner has no attack left, whether it refuses the hex from every cell, its reach.
    /// </summary>
    private static bool actionReachesNothing(in EntryFacts item, Point3 at, bool onNextTurn, bool ownerNoAttack, int maxReach, int actionDistance)
    {
        if (!onNextTurn && item.NoAttack && ownerNoAttack) return true;
        if (item.OffGrid) return true;
        var distance = HexesUtils.cubeDistance(item.From, at);
        return distance > maxReach && distance - actionDistance > (onNextTurn ? item.ReachNext : item.ReachNow);
    }
}
