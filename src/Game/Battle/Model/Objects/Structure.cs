using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Core;

namespace Game.Battle.Model.Objects;

/// <summary>A base on the battle map: covers several hexes, belongs to a side, shows its income and can be destroyed.</summary>
public partial class Structure : BattleObject
{
    /// <summary>Every hex the base was placed on, in the order they took it; none once its logic is destroyed.</summary>
    protected List<HexLogic>? _hexes = new();

    public IReadOnlyList<HexLogic> hexes => _hexes ?? (IReadOnlyList<HexLogic>)Array.Empty<HexLogic>();

    /// <summary>Sets the base up for its owner; its HUD, when it has one, shows the owner's turn income.</summary>
    public void init(BattlePlayer newOwner)
    {
        battleObjectView = GetComponentInChildren<IBattleObjectView>(includeInactive: true);
        _init(newOwner);
        GameTrace.Log("init " + _hud);
        if (_hud is IStructureHud hud)
        {
            hud.setVisual(battleObjectView);
            hud.updateAP(newOwner.getAPPlayerBase());
        }
        _hud?.updateEffects(false, false);
    }

    /// <summary>A base keeps its hexes when one of them lets it go.</summary>
    public override void setHex(HexLogic? newHex)
    {
        if (newHex is null) return;
        _hex = newHex;
        _hexes?.Add(newHex);
    }

    public override void startTurn(bool isOwnerTurn)
    {
        base.startTurn(isOwnerTurn);
        if (_hud is IStructureHud hud && owner is not null) hud.updateAP(owner.turnAP);
    }

    /// <summary>A base does not wait for the end of its damage reaction to be idle again.</summary>
    public override void playDamaged(int damage, int newHp, bool isCriticalDamage, Action? callback)
    {
        base.playDamaged(damage, newHp, isCriticalDamage, callback);
        state = Unit.State.Idle;
    }

    /// <summary>
    /// The base was destroyed: its effects end and its hexes become ordinary hexes again, without objective,
    /// flag or base mark. A second call does nothing.
    /// </summary>
    public override void destroyLogic()
    {
        GameTrace.Log("Structure destroing logic");
        if (_hexes is null) return;
        base.destroyLogic();
        var grid = BattleLogic.instance?.grid;
        foreach (var h in _hexes.ToArray())
        {
            h.setUnit(null, null);
            h.setObjectiveFlag(false);
            h.flagFaction = Faction.None;
            h.getInfo().isBaseStructure = false;
            grid?.removeObjectiveHex(h);
        }
        _hexes.Clear();
        _hexes = null;
    }

    public void hideHUD(bool hide) => _hud?.SceneObject.SetActive(!hide);
}
