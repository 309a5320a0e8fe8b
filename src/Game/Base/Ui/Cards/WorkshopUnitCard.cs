/*
 * Shows one UnitState in a list such as that of UnitCardsWindow, which finds a card by comparing
 * unitState by reference. Init sets the count, picture and signs; the setters change a single sign
 * later without filling the card again.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Battle.Flow.Hud;
using Game.Core.Units;

namespace Game.Base.Ui.Cards;

/// <summary>A unit kind of the player in a list: its picture, its count, and signs for a hero, a free slot and an upgrade.</summary>
public class WorkshopUnitCard : BaseUICard, IUnitTooltipSource
{
    public Text? count;
    public Image? icon;
    public Image? upgradeSign;
    public SceneObject? selected;
    public SceneObject? signHero;
    public SceneObject? signFreeSlots;

    public UnitState? unitState { get; private set; }

    public UnitState? tooltipUnitState => unitState;

    public void Init(UnitState unit)
    {
        SceneObject.SetActive(true);
        unitState = unit;
        if (count is not null) count.text = FormatHelper.toCountString(unit.count, false, false);
        if (icon is not null) GUIResources.SetPlayerUnitSprite(icon, unit.configName);
        signHero?.SetActive(unit.config?.isHero ?? false);
        // Init turns this sign off, so SetUpgradeSign has to be called after it.
        SetUpgradeSign(false);
        // Reads unitState, so it must follow the assignment above.
        UpdateFreeSlotSign();
        SetSelected(false);
    }

    public void SetUpgradeSign(bool show)
    {
        if (upgradeSign is not null) upgradeSign.SetGOActive(show);
    }

    /// <summary>
    /// A card that was hidden or whose unit has no config shows no sign; call this again after the
    /// unit's slots change.
    /// </summary>
    public void UpdateFreeSlotSign() => signFreeSlots?.SetActive(unitState?.config is not null && unitState.GetFreeSlotsCount() > 0);

    public void SetSelected(bool flag) => selected?.SetActive(flag);

    public override void Hide()
    {
        unitState = null;
        base.Hide();
    }
}
