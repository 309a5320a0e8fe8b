using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Core.Units;

namespace Game.Multiplayer.Armies;

/// <summary>
/// One card of the army list: an army's name, unit count, weight against its budget and the pictures of its
/// strongest kinds; or the card that makes a new army.
/// </summary>
public class MPArmyCard : BaseUICard
{
    public ItemIcon[] miniUnitIcons = [];
    public ItemIcon? bigUnitIcon;
    public Text? armyName;
    public Text? unitCount;
    public Text? unitsWeight;
    public SceneObject? selected;
    public SceneObject? rootArmy;
    public SceneObject? rootNewCard;

    /// <summary>The weight's colour as the layout set it, for an army within its budget.</summary>
    public Color mpGoodColor = Color.White;
    private bool _goodColorTaken;

    public MultiplayerZone.MPArmy? army { get; private set; }

    public void InitArmyCard(MultiplayerZone.MPArmy army)
    {
        SceneObject.SetActive(true);
        InitRoots(true);
        this.army = army;
        InitUnitsIcons();
        if (armyName is not null) armyName.text = army.GetLocalizedName();
        var count = army.units.GetAllUnitsCount();
        if (unitCount is not null) unitCount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (unitsWeight is null) return;
        if (!_goodColorTaken)
        {
            mpGoodColor = unitsWeight.color;
            _goodColorTaken = true;
        }
        var weight = army.GetMPWeight();
        unitsWeight.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", weight, army.maxMpPoints);
        unitsWeight.color = weight > army.maxMpPoints ? FormatHelper.badColor : mpGoodColor;
    }

    /// <summary>The kinds the army fields, most points first: one big picture for a single kind, else a row of small ones.</summary>
    public void InitUnitsIcons()
    {
        var kinds = army is null ? [] : army.units.array.Where(u => u is { count: > 0, config: not null }).OrderByDescending(u => u.GetAllUnitsMPPpoints()).ToList();
        if (kinds.Count == 1)
        {
            ShowKind(bigUnitIcon, kinds[0]);
            foreach (var icon in miniUnitIcons) ShowKind(icon, null);
            return;
        }
        ShowKind(bigUnitIcon, null);
        for (var i = 0; i < miniUnitIcons.Length; i++) ShowKind(miniUnitIcons[i], i < kinds.Count ? kinds[i] : null);
    }

    private static void ShowKind(ItemIcon? icon, UnitState? unit)
    {
        if (icon is null) return;
        icon.SetGOActive(unit is not null);
        if (unit is not null && icon.icon is not null) GUIResources.SetPlayerUnitSprite(icon.icon, unit.configName);
    }

    public void InitRoots(bool forArmy)
    {
        rootArmy?.SetActive(forArmy);
        rootNewCard?.SetActive(!forArmy);
    }

    /// <summary>The card that makes a new army.</summary>
    public void InitNewState()
    {
        SceneObject.SetActive(true);
        army = null;
        InitRoots(false);
    }

    public void SetSelected(bool flag) => selected?.SetActive(flag);

    public bool IsCanDelete() => army is { readOnly: false };

    public bool IsCanEdit() => army is { readOnly: false };

    /// <summary>An army may enter a match with some units and no more points than its budget.</summary>
    public bool IsCanPlay() => army is not null && IsPlayable(army);

    /// <summary>Within its budget with some points, and fielding no kind this version does not know (a battle could not place it).</summary>
    public static bool IsPlayable(MultiplayerZone.MPArmy army)
    {
        var weight = army.GetMPWeight();
        return weight > 0 && weight <= army.maxMpPoints && army.IsEveryKindKnown();
    }
}
