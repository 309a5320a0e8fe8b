/*
 * Binds one unit state to a card: InitCard stores it and fills the picture and label, and the
 * tooltip interface hands out that same state.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.Core.Units;

namespace Game.Multiplayer.Armies;

/// <summary>One kind on the army's strip: its picture and how many the army fields.</summary>
public class MPUnitIcon : BaseUICard, Battle.Flow.Hud.IUnitTooltipSource
{
    public Image? icon;
    public Text? countLabel;
    public SceneObject? selected;

    public UnitState? unitState { get; private set; }

    UnitState? Battle.Flow.Hud.IUnitTooltipSource.tooltipUnitState => unitState;

    public void InitCard(UnitState unitState)
    {
        SceneObject.SetActive(true);
        this.unitState = unitState;
        if (icon is not null) GUIResources.SetPlayerUnitSprite(icon, unitState.configName);
        UpdateCount();
    }

    public void UpdateCount()
    {
        // The count is read from the bound state on each call, so a later change shows only after
        // calling this again; with no state bound the label reads "x0".
        if (countLabel is not null) countLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "x{0}", unitState?.count ?? 0);
    }

    public void SetSelected(bool flag) => selected?.SetActive(flag);
}
