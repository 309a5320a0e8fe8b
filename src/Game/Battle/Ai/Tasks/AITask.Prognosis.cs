using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Actions.Area;
using Game.Battle.Abilities.Actions.Attacks;
using Game.Battle.Abilities.Actions.Debuffs;
using Game.Battle.Abilities.Actions.Support;
using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// The damage prognosis: which units of a side could hit a hex this turn (or the next), from where they stand
/// or after one move, what each would deal, and how much of it fits into the side's action points.
/// </summary>
public abstract partial class AITask
{
    public List<PrognosedDamage> prognoseDamageToUnit(BattlePlayer player, HexLogic hexAt, bool onNextTurn)
    {
        if (stepCache is not { } cache) return basePrognosis(player, hexAt, onNextTurn);
        var key = StepKey.prognosis(player.id, hexAt, onNextTurn);
        if (!cache.prognoses.tryGet(key, out var list)) cache.prognoses.set(key, list = basePrognosis(player, hexAt, onNextTurn));
        return list;
    }

    private List<PrognosedDamage> basePrognosis(BattlePlayer player, HexLogic hexAt, bool onNextTurn)
    {
        var list = new List<PrognosedDamage>();
        var (ward, modifier) = stateOf(hexAt);
        // The attackers the step's bound on the hex told as reaching nothing are not asked again.
        var nothing = 0UL;
        stepCache?.attackers.tryGetBound(player.id, hexAt, onNextTurn, out _, out nothing);
        var index = 0;
        foreach (var (attacker, _, damage) in damagingAttackers(player))
        {
            if (reachesNothing(nothing, index++)) continue;
            var ap = reachCost(attacker, hexAt, onNextTurn, null);
            if (ap == 0) continue;
            list.Add(new PrognosedDamage(attacker, ward ? 0 : scaled(damage, modifier), ap));
            ward = false;
        }
        return list;
    }

    /// <summary>Whether the attacker at the index of the side's list is among those a bound told as reaching nothing.</summary>
    private static bool reachesNothing(ulong nothing, int index) => index < 64 && (nothing & (1UL << index)) != 0;

    /// <summary>
    /// The side's units whose base attack deals damage at range, in the side's order, with that attack and its
    /// damage: every prognosis of a step walks them for each hex it weighs, and they are listed once in it.
    /// </summary>
    private List<(Unit Attacker, DistantUnitAction Action, int Damage)> damagingAttackers(BattlePlayer player)
    {
        var step = stepCache?.attackers;
        if (step is not null && step.tryGet(player.id, out var known)) return known;
        var list = step?.listFor(player.id) ?? _damaging;
        if (step is null) list.Clear();
        foreach (var attacker in player.units)
        {
            if (attacker.getBaseAction() is DistantUnitAction action && action.Damage is > 0 and var damage) list.Add((attacker, action, damage));
        }
        return list;
    }

    // The attackers of a prognosis without the step's answers; no walk of them lists them again.
    private readonly List<(Unit Attacker, DistantUnitAction Action, int Damage)> _damaging = new();

    public int calculateDamageOnUnit(BattlePlayer player, HexLogic hexAt, bool onNextTurn, out int apUsed) =>
        withinBudget(prognoseDamageToUnit(player, hexAt, onNextTurn), player, onNextTurn, out apUsed);

    public int calculateDamageOnUnit(BattlePlayer player, HexLogic hexAt, bool onNextTurn) => calculateDamageOnUnit(player, hexAt, onNextTurn, out _);

    /// <summary>
    /// Whether the side's prognosis on the hex reaches the hit points. Most targets of a turn are far beyond what
    /// the side could deal even if every attacker near enough reached them, and are told so before any reach is
    /// searched.
    /// </summary>
    public bool playerCanKillUnit(BattlePlayer player, HexLogic hexAt, int unitHp, bool onNextTurn)
    {
        if (mostDamage(player, hexAt, onNextTurn) < unitHp) return false;
        if (stepCache is { } cache && cache.prognoses.tryGet(StepKey.prognosis(player.id, hexAt, onNextTurn), out var known))
            return withinBudget(known, player, onNextTurn, out _) >= unitHp;
        // The bound just worked out holds the most each attacker could add: the walk stops once the rest cannot make it up.
        return prognosisReaches(player, hexAt, onNextTurn, unitHp, leftHits(_potential), _nothing);
    }

    /// <summary>
    /// Whether the prognosis on the hex, counted within the side's points, reaches the hit points: its entries
    /// walked in order only until the sum does, when no later entry could lower it. The reach of the attackers left
    /// is not searched; the step's reaches found on the way serve the full prognosis if another task asks it.
    /// </summary>
    private bool prognosisReaches(BattlePlayer player, HexLogic hexAt, bool onNextTurn, int hitPoints, LeftHits left, ulong nothing)
    {
        var (ward, modifier) = stateOf(hexAt);
        var points = budgetOf(player, onNextTurn);
        var budget = new Budget(points);
        // The reach of the attackers not yet walked is searched only while they could still make up the rest.
        // Without a target mark's negative modifier no entry lowers the sum.
        var next = 0;
        foreach (var (attacker, _, damage) in damagingAttackers(player))
        {
            if (modifier >= 0 && budget.sum + left.most(next, points - budget.spent) < hitPoints) return false;
            // One the bound told as reaching nothing has a reach of 0 without a search.
            if (reachesNothing(nothing, next++)) continue;
            var ap = reachCost(attacker, hexAt, onNextTurn, null);
            if (ap == 0) continue;
            var hit = scaled(damage, modifier);
            budget.offer(ward ? 0 : hit, ap);
            ward = false;
            if (modifier >= 0 && budget.sum >= hitPoints) return true;
        }
        return budget.sum >= hitPoints;
    }

    /// <summary>
    /// No less than the prognosis could deal on the hex: each entry costs at least one point, so no more than the
    /// side's points' worth of the largest hits count. Left out are only the attackers whose reach is 0 without a
    /// search: no attack left this turn, or the hex beyond both the action's reach and the unit's move.
    /// </summary>
    protected int mostDamage(BattlePlayer player, HexLogic hexAt, bool onNextTurn)
    {
        // Read once in the step with the prognosis the kill test asks next, and with the special walks on the same target.
        var (_, modifier) = stateOf(hexAt);
        var hits = _hits;
        hits.Clear();
        _potential.Clear();
        var nothing = 0UL;
        var index = 0;
        foreach (var (attacker, action, damage) in damagingAttackers(player))
        {
            var none = reachesNothing(attacker, hexAt, onNextTurn, action);
            if (none && index < 64) nothing |= 1UL << index;
            index++;
            var hit = none ? 0 : scaled(damage, modifier);
            _potential.Add(Math.Max(hit, 0));
            if (hit > 0) hits.Add(hit);
        }
        var points = budgetOf(player, onNextTurn);
        if (hits.Count > points) hits.Sort(static (a, b) => b.CompareTo(a));
        var most = 0;
        for (var i = 0; i < hits.Count && i < points; i++) most += hits[i];
        _nothing = nothing;
        stepCache?.attackers.keepBound(player.id, hexAt, onNextTurn, most, nothing);
        return most;
    }

    /// <summary>
    /// <see cref="mostDamage"/> as the step worked it out already: the damage search weighs the targets the kill
    /// search bounded before it in the same step.
    /// </summary>
    protected int knownMostDamage(BattlePlayer player, HexLogic hexAt, bool onNextTurn) =>
        stepCache is { } cache && cache.attackers.tryGetBound(player.id, hexAt, onNextTurn, out var most, out _)
            ? most
            : mostDamage(player, hexAt, onNextTurn);

    /// <summary>
    /// Whether the reach of the attacker's action on the hex is 0 without a search: no attack left this turn, or the
    /// hex beyond both the action's reach and the unit's move. A unit off the grid reaches nothing.
    /// </summary>
    private static bool reachesNothing(Unit attacker, HexLogic hexAt, bool onNextTurn, DistantUnitAction action) =>
        (!onNextTurn && attacker.attackPoints < 1 && (action.owner?.attackPoints ?? 0) < 1)
        || refusesTarget(action, hexAt, onNextTurn)
        || attacker.hex is not { } from
        || (HexesUtils.cubeDistance(from.cubeHex, hexAt.cubeHex) > Math.Max(action.reach, action.distance) && outOfReach(attacker, from, hexAt, onNextTurn, action));

    // The hits of the bound under way; the bound asks nothing that bounds again.
    private readonly List<int> _hits = new();

    // The hit each damaging attacker of the last bound could add at most, in the side's order (0 for one whose reach
    // is 0 without a search): the kill test after the bound reads them.
    private readonly List<int> _potential = new();

    // The attackers of the last bound (by their index in the side's list, the first 64) whose reach is 0 without a search.
    private ulong _nothing;

    // The sums and largest of the potential hits from each attacker on, for the kill test under way.
    private readonly List<(int Sum, int Largest)> _left = new();

    private LeftHits leftHits(List<int> potential)
    {
        _left.Clear();
        for (var i = 0; i < potential.Count; i++) _left.Add(default);
        long sum = 0;
        var largest = 0;
        for (var i = potential.Count - 1; i >= 0; i--)
        {
            sum += potential[i];
            largest = Math.Max(largest, potential[i]);
            _left[i] = ((int)Math.Min(sum, int.MaxValue), largest);
        }
        return new LeftHits(_left);
    }

    /// <summary>
    /// The most the attackers from an index on could add with a number of entries left: each entry costs a point at
    /// least, so no more of them count than the points left, and none adds more than the largest hit among them.
    /// </summary>
    private readonly struct LeftHits(List<(int Sum, int Largest)> suffix)
    {
        public long most(int from, int entries) =>
            from >= suffix.Count || entries <= 0 ? 0 : Math.Min(suffix[from].Sum, (long)entries * suffix[from].Largest);
    }

    /// <summary>
    /// Every special attack of the side's units counts <paramref name="act"/>'s reach and damage, once per entry.
    /// The entry under "BaseAttack" counts when the latest entry of another key met before it in the walk (any
    /// unit's) holds a damaging ranged action, and is tested with the unit's base attack; none qualifies before
    /// the first such entry.
    /// </summary>
    public List<PrognosedDamage> prognoseDamageToUnitSpecial(BattlePlayer player, HexLogic hexAt, bool onNextTurn, UnitAction? act)
    {
        var list = new List<PrognosedDamage>();
        var budget = new Budget(int.MaxValue);
        walkSpecial(player, hexAt, onNextTurn, act, ref budget, list);
        return list;
    }

    /// <summary>
    /// The walk of <see cref="prognoseDamageToUnitSpecial"/>: each entry it lists is offered to the budget in
    /// list order, and added to the list when one is given. It stops once the sum reaches <paramref name="enough"/>
    /// when no later entry could lower it, and without a list once the points are spent: every entry costs one at least.
    /// </summary>
    private void walkSpecial(BattlePlayer player, HexLogic hexAt, bool onNextTurn, UnitAction? act, ref Budget budget, List<PrognosedDamage>? list,
        int enough = int.MaxValue)
    {
        if (act is not DistantUnitAction special) return;
        var (ward, modifier) = stateOf(hexAt);
        var hit = scaled(special.Damage, modifier);
        if (list is null && budget.spentAll) return;
        foreach (var (attacker, withAction) in specialEntries(player))
        {
            var ap = reachCost(attacker, hexAt, onNextTurn, withAction ? act : null);
            if (ap == 0) continue;
            var damage = ward ? 0 : hit;
            budget.offer(damage, ap);
            list?.Add(new PrognosedDamage(attacker, damage, ap));
            ward = false;
            if (hit >= 0 && budget.sum >= enough) return;
            if (list is null && budget.spentAll) return;
        }
    }

    // The entries of a walk without the step's answers; the walk asks nothing that walks again.
    private readonly List<(Unit Attacker, bool WithAction)> _entries = new();

    /// <summary>
    /// The entries the special walk counts, in its order: each unit's special attacks (tested with the action asked
    /// about), and its "BaseAttack" entry when the latest entry of another key met before it holds a damaging
    /// ranged action (tested with its base attack). They depend on the side's tables alone, the same for every
    /// hex and action of a step.
    /// </summary>
    private List<(Unit Attacker, bool WithAction)> specialEntries(BattlePlayer player)
    {
        if (stepCache is { } cache && cache.specialEntries.tryGet(player.id, out var known)) return known;
        var entries = stepCache?.specialEntries.listFor(player.id) ?? _entries;
        forgetFacts(entries);
        entries.Clear();
        UnitAction? latestOther = null;
        foreach (var attacker in player.units)
        {
            tableOf(attacker, _table);
            foreach (var (key, entry) in _table)
            {
                if (key != Unit.BaseAttackType)
                {
                    latestOther = entry;
                    if (entry is SpecialAttackUnitAction) entries.Add((attacker, true));
                }
                else if (latestOther is DistantUnitAction { Damage: > 0 }) entries.Add((attacker, false));
            }
        }
        return entries;
    }

    // The table of the attacker the listing is on.
    private readonly List<KeyValuePair<string, UnitAction>> _table = new();

    /// <summary>A unit's action table in its order, copied without the boxed enumerator its read-only view would give.</summary>
    protected static void tableOf(Unit unit, List<KeyValuePair<string, UnitAction>> into)
    {
        into.Clear();
        var table = unit.getActions();
        if (table is Dictionary<string, UnitAction> dictionary)
        {
            foreach (var entry in dictionary) into.Add(entry);
        }
        else
        {
            foreach (var entry in table) into.Add(entry);
        }
    }

    /// <summary>The sum of the entries offered in order that still fit into the points, as <see cref="withinBudget"/> counts them.</summary>
    private struct Budget(int points)
    {
        public int sum;
        public int spent;

        /// <summary>No entry fits any more: each costs a point at least.</summary>
        public readonly bool spentAll => spent >= points;

        public void offer(int damage, int apUsed)
        {
            if (spent + apUsed > points) return;
            sum += damage;
            spent += apUsed;
        }
    }

    private static int budgetOf(BattlePlayer player, bool onNextTurn) => player.actionPoints + (onNextTurn ? player.realAddedAP : 0);

    public int calculateDamageOnUnitSpecial(BattlePlayer player, HexLogic hexAt, UnitAction? act, bool onNextTurn)
    {
        if (act is not SpecialAttackUnitAction) return 0;
        if (stepCache is not { } cache) return specialWithinBudget(player, hexAt, onNextTurn, act);
        var key = StepKey.special(player.id, hexAt, onNextTurn, act);
        if (!cache.specialDamages.tryGet(key, out var damage)) cache.specialDamages.set(key, damage = specialWithinBudget(player, hexAt, onNextTurn, act));
        return damage;
    }

    private int specialWithinBudget(BattlePlayer player, HexLogic hexAt, bool onNextTurn, UnitAction act)
    {
        var budget = new Budget(budgetOf(player, onNextTurn));
        walkSpecial(player, hexAt, onNextTurn, act, ref budget, null);
        return budget.sum;
    }

    /// <summary><paramref name="hexAt"/> must hold a battle object; the unit argument is not read.</summary>
    public bool playerCanKillUnitSpecial(BattlePlayer player, Unit? unit, HexLogic hexAt, UnitAction? act, bool onNextTurn)
    {
        var occupant = hexAt.unit;
        // The ward as the step read it: the first ward of the occupant's effects, the one a look-up finds.
        var (ward, modifier) = stateOf(hexAt);
        if (occupant is null || ward) return false;
        if (act is not SpecialAttackUnitAction) return 0 >= occupant.hitPoints;
        if (!specialMayReach(player, hexAt, modifier, act, onNextTurn, occupant.hitPoints)) return false;
        // The damage calculateDamageOnUnitSpecial counts, walked only until it is enough: no kill test asks the
        // same hex and action twice in a step, so the sum is not kept.
        var budget = new Budget(budgetOf(player, onNextTurn));
        walkSpecial(player, hexAt, onNextTurn, act, ref budget, null, occupant.hitPoints);
        return budget.sum >= occupant.hitPoints;
    }

    /// <summary>
    /// Whether the special walk on the hex could sum up to <paramref name="hitPoints"/>: every entry it counts deals
    /// the action's hit at most and costs a point at least, and the entries whose reach is 0 without a search count
    /// nothing. Most targets are told so before any reach is searched.
    /// </summary>
    private bool specialMayReach(BattlePlayer player, HexLogic hexAt, float modifier, UnitAction act, bool onNextTurn, int hitPoints)
    {
        if (act is not DistantUnitAction special) return true;
        var hit = scaled(special.Damage, modifier);
        if (hit < 0) return true;
        var points = budgetOf(player, onNextTurn);
        var listed = specialEntries(player);
        // No more entries count than are listed or than the points pay for: a hit too weak even so is told at once.
        if ((long)Math.Max(0, Math.Min(points, listed.Count)) * hit < hitPoints) return false;
        // Each entry told from the facts read with the list, and the action's own once: the same answers reachesNothing gives.
        var facts = stepCache is null ? factsOf(listed, _facts ??= new()) : keptFacts(listed);
        var at = hexAt.cubeHex;
        var refused = refusesTarget(special, hexAt, onNextTurn);
        var ownerNoAttack = (special.owner?.attackPoints ?? 0) < 1;
        var maxReach = Math.Max(special.reach, special.distance);
        var entries = 0;
        for (var i = 0; i < facts.Count; i++)
        {
            if (entries >= points) break;
            ref readonly var item = ref facts.Items[i];
            if (listed[i].WithAction
                    ? refused || actionReachesNothing(in item, at, onNextTurn, ownerNoAttack, maxReach, special.distance)
                    : item.BaseRanged && baseReachesNothing(in item, hexAt, at, onNextTurn))
                continue;
            entries++;
        }
        return (long)entries * hit >= hitPoints;
    }

    public List<PrognosedDamage> prognoseDamageToUnitSpecialDetailed(BattlePlayer player, HexLogic hexAt, bool onNextTurn, Unit attacker, UnitAction? act)
    {
        var list = new List<PrognosedDamage>();
        if (act is not DistantUnitAction special || special.Damage <= 0) return list;
        var ap = reachCost(attacker, hexAt, onNextTurn, act);
        if (ap != 0) list.Add(new PrognosedDamage(attacker, hitOn(hexAt, special), ap));
        return list;
    }

    public int calculateDamageOnUnitSpecialDetailed(BattlePlayer player, HexLogic hexAt, Unit? attacker, UnitAction? act, bool onNextTurn) =>
        attacker is null ? 0 : specialHitAbove(player, hexAt, attacker, act, onNextTurn, int.MinValue);

    /// <summary>
    /// What <see cref="calculateDamageOnUnitSpecialDetailed"/> answers, or 0 when even a hit in reach would deal
    /// no more than <paramref name="floor"/>: the reach is searched only for a hit that could.
    /// </summary>
    protected int specialHitAbove(BattlePlayer player, HexLogic hexAt, Unit attacker, UnitAction? act, bool onNextTurn, int floor) =>
        specialHitAbove(player, hexAt, stateOf(hexAt), attacker, act, onNextTurn, floor);

    /// <summary>
    /// <see cref="specialHitAbove(BattlePlayer, HexLogic, Unit, UnitAction?, bool, int)"/> with the state of the hex's
    /// occupant told by <see cref="targetState"/> before: a search that asks about one target for every action reads
    /// its effects once.
    /// </summary>
    protected int specialHitAbove(BattlePlayer player, HexLogic hexAt, (bool Ward, float Modifier) target, Unit attacker, UnitAction? act, bool onNextTurn,
        int floor)
    {
        if (act is not SpecialAttackUnitAction special || special.Damage <= 0) return 0;
        var damage = target.Ward ? 0 : scaled(special.Damage, target.Modifier);
        // The damage is known before the reach, which costs a search: a hit that cannot beat the floor is not searched.
        if (damage <= floor) return 0;
        // The single entry of the detailed prognosis, within the side's points.
        var ap = reachCost(attacker, hexAt, onNextTurn, act);
        return ap == 0 || ap > budgetOf(player, onNextTurn) ? 0 : damage;
    }

    /// <summary>The action's damage on the hex's occupant: none on a ward, scaled by a target mark.</summary>
    private static int hitOn(HexLogic hexAt, DistantUnitAction action)
    {
        var (ward, modifier) = targetState(hexAt);
        return ward ? 0 : scaled(action.Damage, modifier);
    }

    /// <summary>The action's damage once for every living object of another owner within its radius of the hex.</summary>
    public int calculateAOEDamage(HexLogic hex, DistantUnitAction action, Unit attacker) => calculateAOEDamagedNumber(hex, action, attacker) * action.Damage;

    public int calculateAOEDamagedNumber(HexLogic hex, DistantUnitAction action, Unit attacker)
    {
        var count = 0;
        foreach (var cell in cellsAround(hex, action.Radius))
        {
            if (cell.unit is { } occupant && occupant.hitPoints > 0 && occupant.ownerId != attacker.ownerId) count++;
        }
        return count;
    }

    /// <summary>1 when the unit can hit the hex from where it stands, 2 after a move, 0 when not at all; the base attack without an action.</summary>
    private int reachCost(Unit attacker, HexLogic hexAt, bool onNextTurn, UnitAction? act)
    {
        // An attack on a hex without an enemy of its owner is refused from every cell: the prognoses of the side's own
        // units (the healing search) and of empty hexes (the deployment search) ask this of every attacker near, and
        // the side's prognoses on the enemy ask it of its healers.
        if ((act ?? attacker.getBaseAction()) is { } asked && refusesTarget(asked, hexAt, onNextTurn)) return 0;
        // A target beyond the action's distance and the unit's reach is told at once, cheaper than a stored answer:
        // no position the unit could move to lies within the action's distance of it (the walk for one would find
        // nothing), so only a hit from where the unit stands counts. Most pairs of a side's units and the other's
        // targets are this far apart.
        if (attacker.hex is { } from && (act ?? attacker.getBaseAction()) is { } action
            && HexesUtils.cubeDistance(from.cubeHex, hexAt.cubeHex) > action.distance && outOfReach(attacker, from, hexAt, onNextTurn, action))
            return hitsFromWhereItStands(attacker, hexAt, onNextTurn, act) ? 1 : 0;
        if (stepCache is not { } cache) return searchReachCost(attacker, hexAt, onNextTurn, act);
        var key = StepKey.reach(attacker, hexAt, onNextTurn, act);
        if (!cache.reachCosts.tryGet(key, out var cost)) cache.reachCosts.set(key, cost = searchReachCost(attacker, hexAt, onNextTurn, act));
        return cost;
    }

    private int searchReachCost(Unit attacker, HexLogic hexAt, bool onNextTurn, UnitAction? act)
    {
        if (hitsFromWhereItStands(attacker, hexAt, onNextTurn, act)) return 1;
        var from = act is null
            ? getHexToAttackFrom(attacker, attacker.hex, hexAt, onNextTurn)
            : getHexToAttackFromSpecial(attacker, attacker.hex, hexAt, onNextTurn, act);
        return from is not null ? 2 : 0;
    }

    /// <summary>
    /// Whether the action refuses the hex from any cell whatever: these kinds take only a hex whose occupant is of
    /// another side than their owner's (a heal, a damaged unit of the owner's side), asked after every other test,
    /// which the occupant of the target decides alone, and none at all this turn while spent or cooling down. Other kinds (and kinds derived from these) have rules of
    /// their own and are not told here.
    /// </summary>
    private static bool refusesTarget(UnitAction action, HexLogic hexAt, bool onNextTurn)
    {
        var kind = refusalOf(action);
        return kind != Refusal.None && (spentOrCooling(action, onNextTurn) || refuses(kind, hexAt, action.owner?.ownerId));
    }

    /// <summary>
    /// The ranged rule these kinds ask first refuses every cell this turn while the action cools down or its owner
    /// has no attack left.
    /// </summary>
    private static bool spentOrCooling(UnitAction action, bool onNextTurn) =>
        !onNextTurn && (!action.isReady() || (action.owner?.attackPoints ?? 0) < 1);

    /// <summary>Whether the unit can hit the hex from where it stands: with its base attack without an action.</summary>
    private bool hitsFromWhereItStands(Unit attacker, HexLogic hexAt, bool onNextTurn, UnitAction? act) =>
        act is null ? unitCanAttack(attacker, attacker.hex, hexAt, onNextTurn) : unitCanAttackSpecial(attacker, attacker.hex, hexAt, act, onNextTurn);

    /// <summary>The entries in list order that still fit into the side's action points (plus its income for the next turn).</summary>
    private static int withinBudget(List<PrognosedDamage> list, BattlePlayer player, bool onNextTurn, out int spent)
    {
        var budget = new Budget(budgetOf(player, onNextTurn));
        foreach (var entry in list) budget.offer(entry.damage, entry.apUsed);
        spent = budget.spent;
        return budget.sum;
    }

    /// <summary>
    /// <see cref="targetState"/>, read once in a step: no effect comes or goes between the start of a step and its
    /// command, and the searches of a step ask about the same targets for every action.
    /// </summary>
    protected (bool Ward, float Modifier) stateOf(HexLogic hexAt)
    {
        if (stepCache is not { } cache) return targetState(hexAt);
        if (!cache.targetStates.tryGet(hexAt, out var state)) cache.targetStates.set(hexAt, state = targetState(hexAt));
        return state;
    }

    protected static (bool Ward, float Modifier) targetState(HexLogic hexAt)
    {
        var occupant = hexAt.unit;
        if (occupant is null) return (false, 1f);
        // One walk of the effects finds the first ward and the first target mark, as a look-up of each would: no
        // effect is both.
        WardEffect? ward = null;
        TargetMarkEffect? mark = null;
        foreach (var effect in occupant.AppliedEffects)
        {
            if (ward is null && effect is WardEffect w) ward = w;
            else if (mark is null && effect is TargetMarkEffect m) mark = m;
            if (ward is not null && mark is not null) break;
        }
        return (ward is { loaded: true }, mark?.damageModifier ?? 1f);
    }

    private static int scaled(int damage, float modifier) => (int)(modifier * damage);
}
