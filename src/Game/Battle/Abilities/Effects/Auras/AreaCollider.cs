using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Effects.Auras;

/// <summary>
/// The area of an aura: the battle objects standing within a radius of its owner, kept up to date as units
/// move, are deployed, have a move undone or leave the game. It reports who enters and who leaves; which of
/// them an aura cares for is the aura's business.
/// </summary>
public class AreaCollider : Component
{
    public event Action<BattleObject>? onUnitEnter;
    public event Action<BattleObject>? onUnitExit;
    public int radius;
    public IBattleContext? context;
    public BattleObject? owner;
    /// <summary>The members, in the order in which they entered.</summary>
    public List<BattleObject> unitsInArea = new();
    private bool _tracking;

    public void init(IBattleContext battle, BattleObject areaOwner, int areaRadius)
    {
        radius = areaRadius;
        context = battle;
        owner = areaOwner;
        battle.onUnitMove += onBattleChanged;
        battle.onUnitDeployed += onBattleChanged;
        _tracking = true;
        foreach (var hex in covered())
        {
            if (hex.unit is { } other) addUnit(other);
        }
        areaOwner.onRemovedFromGame += onOwnerRemoved;
    }

    public void deinit()
    {
        if (owner is not null)
        {
            owner.onRemovedFromGame -= onOwnerRemoved;
            foreach (var hex in covered())
            {
                if (hex.unit is { } other) removeUnit(other);
            }
        }
        // Members that stand nowhere any more are let go too, so the aura holds nothing after its end.
        for (var i = unitsInArea.Count - 1; i >= 0; i--)
        {
            if (i < unitsInArea.Count) removeUnit(unitsInArea[i]);
        }
        if (context is not null && _tracking)
        {
            context.onUnitMove -= onBattleChanged;
            context.onUnitDeployed -= onBattleChanged;
        }
        _tracking = false;
        unwatchCovered();
        _covered = null;
        _coveredCentre = null;
        _settled = false;
        Destroy(this);
    }

    public void addUnit(BattleObject unit)
    {
        _membershipChanges++;
        _settled = false;
        unit.onRemovedFromGame -= _removeMember;
        unit.onRemovedFromGame += _removeMember;
        unitsInArea.Add(unit);
        onUnitEnter?.Invoke(unit);
    }

    public void removeUnit(BattleObject unit)
    {
        _membershipChanges++;
        _settled = false;
        unit.onRemovedFromGame -= _removeMember;
        unitsInArea.Remove(unit);
        onUnitExit?.Invoke(unit);
    }

    private void removeMember(BattleObject unit) => removeUnit(unit);

    // One delegate for every subscription: a method group would make a new one at each entry and exit.
    private Action<BattleObject>? _removeMemberCached;
    private Action<BattleObject> _removeMember => _removeMemberCached ??= removeMember;

    private void onOwnerRemoved(BattleObject _) => deinit();

    /// <summary>
    /// After any move, undone move or deployment: members outside the range leave first, then objects newly in
    /// range enter. A member that stands on no cell (it is on its way out of the game) is passed over; the
    /// others are still looked at.
    /// </summary>
    private void onBattleChanged(Unit _)
    {
        if (!IsAlive(owner) || owner.hex is null) return;
        // Every move of the battle asks every aura, and most moves are far from most auras: a walk that found
        // nothing to do is not repeated until one of its cells changes occupant, a member comes or goes, or the
        // owner moves, as it would find nothing again.
        if (_settled && coveredFrom(owner.hex)) return;
        _settled = false;
        var changesBefore = _membershipChanges;
        var allStand = true;
        var centre = owner.hex.cubeHex;
        for (var i = unitsInArea.Count - 1; i >= 0; i--)
        {
            if (i >= unitsInArea.Count) continue;
            var member = unitsInArea[i];
            if (member.hex is null)
            {
                allStand = false;
                continue;
            }
            if (HexesUtils.cubeDistance(member.hex.cubeHex, centre) > radius) removeUnit(member);
        }
        if (context is null || owner?.hex is not { } now) return;
        // The cells around a standing owner are listed once. A new list is made for a new cell, never filled
        // in place, so a walk that an entering unit interrupts with another move goes on over the cells it
        // started with.
        if (!coveredFrom(now))
        {
            unwatchCovered();
            _covered = coveredCells();
            foreach (var hex in _covered) hex.watchOccupant(this);
            _coveredCentre = now;
            _coveredRadius = radius;
            _coveredContext = context;
        }
        foreach (var hex in _covered!)
        {
            if (hex.unit is { } other && !unitsInArea.Contains(other)) addUnit(other);
        }
        // A member standing nowhere, or beside the watched cells on the owner's, could be put down outside them.
        _settled = allStand && changesBefore == _membershipChanges && _coveredCentre == now && !membersOn(now);
    }

    private bool membersOn(HexLogic centre)
    {
        foreach (var member in unitsInArea)
        {
            if (member.hex == centre && member != owner) return true;
        }
        return false;
    }

    private bool coveredFrom(HexLogic centre) => _coveredCentre == centre && _coveredRadius == radius && _coveredContext == context;

    /// <summary>One of the watched cells has changed occupant: the next move is looked at in full.</summary>
    internal void occupantChanged() => _settled = false;

    private void unwatchCovered()
    {
        if (_covered is null) return;
        foreach (var hex in _covered) hex.unwatchOccupant(this);
    }

    // The cells of the last walk and what they were listed for; the map's cells do not change in a battle.
    private HexLogic[]? _covered;
    private HexLogic? _coveredCentre;
    private int _coveredRadius;
    private IBattleContext? _coveredContext;
    // Whether the last walk changed nothing and nothing it looked at has changed since.
    private bool _settled;
    private int _membershipChanges;

    /// <summary>The existing cells within the radius of the owner's cell, in the range's order, the owner's own cell left out.</summary>
    private List<HexLogic> covered()
    {
        var result = new List<HexLogic>();
        fillCovered(result);
        return result;
    }

    // The cells of a walk as the array the walk keeps, listed through one shared list: nothing runs between
    // the listing and the copy, so no other area can use the list meanwhile.
    private static readonly List<HexLogic> s_listing = new();

    private HexLogic[] coveredCells()
    {
        s_listing.Clear();
        fillCovered(s_listing);
        var cells = s_listing.ToArray();
        s_listing.Clear();
        return cells;
    }

    private void fillCovered(List<HexLogic> into)
    {
        if (context is null || owner?.hex is not { } centre) return;
        foreach (var cube in HexesUtils.cubesWithin(centre.cubeHex, radius))
        {
            if (cube == centre.cubeHex) continue;
            if (context.getHexAtCube(cube) is { } hex) into.Add(hex);
        }
    }
}
