/*
 * Shows one UnitState of the player's hangar and keeps it in unitState, which the tooltip reads.
 * Init derives the texts and signs from the state and its config, and treats heroes apart: they
 * get their own sign, while the weight panel and the disassemble button are hidden.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Battle.Flow.Hud;
using Game.Core.Localization;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Ui.Cards;

/// <summary>A unit kind in the hangar: name, picture, count, hangar weight and the button that takes units apart.</summary>
public class UnitItemCard : BaseUICard, IUnitTooltipSource
{
    public Text? itemName;
    public Text? count;
    public Text? apWeight;
    public Image? icon;
    public Button? disassembleBtn;
    public SceneObject? panelAP;
    public SceneObject? signHero;

    public UnitState? unitState { get; private set; }

    public UnitState? tooltipUnitState => unitState;

    public void Init(UnitState? unit)
    {
        SceneObject.SetActive(false);
        if (unit is null) return;
        SceneObject.SetActive(true);
        unitState = unit;
        var isHero = unit.config?.isHero ?? false;
        // Without a config the name is looked up under the key made of # and the config name.
        if (itemName is not null) itemName.text = unit.config?.GetLocName() ?? LocDB.Get("#" + unit.configName);
        if (count is not null) count.text = FormatHelper.toCountString(unit.count, false, false);
        if (icon is not null) GUIResources.SetPlayerUnitSprite(icon, unit.configName);
        signHero?.SetActive(isHero);
        panelAP?.SetActive(!isHero);
        if (apWeight is not null)
        {
            // The profile's weight for the kind comes first, the unit's own figure serves when no
            // profile is loaded, and a unit without a config counts as 0.
            var weight = unit.config is null ? 0 : Profile.current?.playerUnits.GetUnitWeight(unit.config) ?? unit.GetUnitWeight();
            apWeight.text = weight.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // A kind with a count of 0 still has a card but nothing to take apart.
        disassembleBtn?.SetGOActive(!isHero && unit.count > 0);
    }

    public override void Hide()
    {
        unitState = null;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        disassembleBtn?.onClick.RemoveAllListeners();
    }
}
