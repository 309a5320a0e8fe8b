using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Ui;
using Game.Base.Ui.Info;
using Game.Persistence;

namespace Game.Multiplayer.Armies;

/// <summary>
/// The army editor: every unit kind worth multiplayer points on a palette, where units of a kind are added
/// and removed and a kind is opened in the unit editor; a strip of the kinds the army fields; the army's
/// weight against its budget and its name. It works on a copy of the army, which replaces the stored army
/// only on Confirm.
/// </summary>
public partial class MPArmyEditWindow : SimpleWindow
{
    public Button? buttonDone;
    public Button? cancelButton;
    public InputField? armyName;
    public Text? armyWeight;
    public ScrollRect? palleteScrollRect;
    public MPUnitEditWindow? unitEditWindow;
    public UnitAboutWindow? unitAboutWindow;

    /// <summary>Where the strip's icons live: the first icon under it is the template of the others.</summary>
    public SceneObject? iconsRoot;

    public int armyIndex;
    public MultiplayerZone.MPArmy? army;
    public bool isNewArmy;
    public MPPalleteUnitCard? currentPalleteCard;
    public CardsContainer<MPPalleteUnitCard> palleteUnitsContainer = new();
    public CardsContainer<MPUnitIcon> playerUnitsContainer = new();
    public readonly char[] trim = ['\t'];

    private SceneObject PalleteRoot => palleteScrollRect?.content?.SceneObject ?? SceneObject;

    public void ShowWindow(int armyIndex, bool isNewArmy)
    {
        this.armyIndex = armyIndex;
        this.isNewArmy = isNewArmy;
        ShowWindow(null);
        if (EditableArmy() is not { } stored)
        {
            Close();
            return;
        }
        army = stored.Clone();
        if (armyName is not null) armyName.text = army.name;
        OnEditName();
        InitAllUnitsCards();
        InitPlayerUnitsIcons();
        SelectPalleteUnitCard(palleteUnitsContainer.Count > 0 ? palleteUnitsContainer[0] : null);
        OnChangedArmy();
    }

    /// <summary>The stored army at <see cref="armyIndex"/> when it is there and may be changed.</summary>
    private MultiplayerZone.MPArmy? EditableArmy()
    {
        var armies = Profile.mpZone?.armies;
        if (armies is null || armyIndex < 0 || armyIndex >= armies.Count) return null;
        return armies[armyIndex] is { readOnly: false } stored ? stored : null;
    }

    /// <summary>The kinds worth points, in the unit database's order, each with the army's state of it.</summary>
    public void InitAllUnitsCards()
    {
        if (army is null) return;
        var kinds = (Global.instance?.playerBaseUnitsDB?.array ?? []).Where(c => c is { mpPoints: > 0 }).ToList();
        BasePools.Allocate(PalleteRoot, palleteUnitsContainer, kinds.Count, ConstructPaletteUnit, static card => card.Hide());
        for (var i = 0; i < kinds.Count && i < palleteUnitsContainer.Count; i++) palleteUnitsContainer[i].InitCard(army.units, kinds[i]!, OnPalleteUnitCardChanged);
    }

    private void ConstructPaletteUnit(MPPalleteUnitCard card)
    {
        card.button?.onClick.AddListener(() => OnClickPalleteCard(card));
        card.buttonEdit?.onClick.AddListener(() => OnClickEditPalleteCard(card));
        card.buttonInfo?.onClick.AddListener(() => OnInfoAboutUnitCard(card));
        card.buttonAdd?.onClick.AddListener(card.OnAddUnit);
        card.buttonDec?.onClick.AddListener(card.OnDecUnit);
    }

    public void InitPlayerUnitsIcons()
    {
        var held = army?.units.array.Where(u => u is { count: > 0, config: not null }).ToList() ?? [];
        BasePools.Allocate(iconsRoot ?? SceneObject, playerUnitsContainer, held.Count, FirstInitIcon, static icon => icon.Hide());
        for (var i = 0; i < held.Count && i < playerUnitsContainer.Count; i++) playerUnitsContainer[i].InitCard(held[i]);
    }

    private void FirstInitIcon(MPUnitIcon icon) => icon.button?.onClick.AddListener(() => OnClickPlayerUnit(icon));

    public void SelectPalleteUnitCard(MPPalleteUnitCard? card)
    {
        for (var i = 0; i < palleteUnitsContainer.Count; i++) palleteUnitsContainer[i].SetSelected(palleteUnitsContainer[i] == card);
        currentPalleteCard = card;
        SelectPlayerUnitCard(card);
    }

    public void SelectPlayerUnitCard(MPPalleteUnitCard? card)
    {
        for (var i = 0; i < playerUnitsContainer.Count; i++)
        {
            var icon = playerUnitsContainer[i];
            icon.SetSelected(card?.unitState is not null && icon.unitState == card.unitState);
        }
    }

    /// <summary>The weight against the budget, red once over it.</summary>
    public void OnChangedArmy()
    {
        if (army is not null) ShowWeight(armyWeight, army);
        SelectPlayerUnitCard(currentPalleteCard);
    }

    public static void ShowWeight(Text? label, MultiplayerZone.MPArmy army)
    {
        if (label is null) return;
        var weight = army.GetMPWeight();
        label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", weight, army.maxMpPoints);
        label.color = weight > army.maxMpPoints ? FormatHelper.badColor : Color.White;
    }

    /// <summary>Keeps the strip in step with a card whose count changed: an icon appears with the first unit and goes with the last.</summary>
    public void OnPalleteUnitCardChanged(MPPalleteUnitCard card)
    {
        KeepIconInStep(card);
        if (card != currentPalleteCard) SelectPalleteUnitCard(card);
        OnChangedArmy();
    }

    internal void KeepIconInStep(MPPalleteUnitCard card)
    {
        if (card.unitState is not { } unit) return;
        var icon = FindIconFor(unit.configName);
        if (unit.count > 0)
        {
            if (icon is null) AddIcon(unit);
            else icon.UpdateCount();
        }
        else if (icon is not null)
        {
            InitPlayerUnitsIcons();
        }
    }

    public MPUnitIcon? AddIcon(Core.Units.UnitState unit)
    {
        BasePools.Allocate(iconsRoot ?? SceneObject, playerUnitsContainer, playerUnitsContainer.Count + 1, FirstInitIcon, static icon => icon.Hide());
        if (playerUnitsContainer.Count == 0) return null;
        var icon = playerUnitsContainer[playerUnitsContainer.Count - 1];
        icon.InitCard(unit);
        return icon;
    }

    public MPUnitIcon? FindIconFor(string configName) => playerUnitsContainer.Find(i => i.unitState?.configName == configName);

    public MPPalleteUnitCard? FindUnitCard(string configName) => palleteUnitsContainer.Find(c => c.unitState?.configName == configName);
}
