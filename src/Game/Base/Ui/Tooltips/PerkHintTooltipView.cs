/*
 * Finds what the hinted icon stands for and passes it to the ActionInfoCard. Init calls Fill,
 * which reads a SimpleIcon or else a RadialActionIcon, and one of the init overloads forwards the
 * result to the card. When nothing describable is found, Init returns false without reaching the
 * base Init.
 */
using Game.App.Cards;
using Game.App.Tooltips;
using Game.Base.Ui.Cards;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Battle.Abilities.Spells;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Base.Ui.Tooltips;

/// <summary>The tooltip of an action or perk icon: the action card of the live action or effect, or of its configuration for the icon's unit.</summary>
public class PerkHintTooltipView : HintTooltipView
{
    public ActionInfoCard? actionInfo;

    public override bool Init(HintTooltip hint)
    {
        if (!Fill(hint)) return false;
        return base.Init(hint);
    }

    private bool Fill(HintTooltip hint)
    {
        // A SimpleIcon decides the result alone: if it holds nothing to show, the radial icon is
        // not tried.
        if (hint.SceneObject.GetComponent<SimpleIcon>() is { } icon) return FillFromIcon(icon);
        if (hint.SceneObject.GetComponent<RadialActionIcon>() is { action: { } action })
        {
            init(action);
            return true;
        }
        return false;
    }

    private bool FillFromIcon(SimpleIcon icon)
    {
        // In battle the live effect wins over its configuration, which is used with the icon's
        // unit parameters only when no live effect is set.
        if (icon._isBattle && icon._isPerk)
        {
            if (icon._effect is { } effect) init(effect);
            else if (icon._effectConfig is { } config) init(config, icon._unitParams);
            else return false;
            return true;
        }
        if (icon._isBattle)
        {
            if (icon._action is { } action) init(action);
            else if (icon._actionConfig is { } config) init(config, icon._unitParams);
            else return false;
            return true;
        }
        // Outside battle only configurations are read, and the perk flag must agree with the kind
        // of configuration: a perk icon that has just an action configuration gives no tooltip.
        if (icon._isPerk && icon._effectConfig is { } perk) init(perk, icon._unitParams);
        else if (!icon._isPerk && icon._actionConfig is { } actionConfig) init(actionConfig, icon._unitParams);
        else return false;
        return true;
    }

    /// <summary>
    /// Without a card the init overloads do nothing, yet Fill still reports success.
    /// </summary>
    public void init(UnitAction action) => actionInfo?.init(action);

    public void init(UnitEffect effect) => actionInfo?.init(effect);

    public void init(UnitEffectConfig config, UnitParams unitParams) => actionInfo?.init(config, unitParams);

    public void init(UnitActionConfig config, UnitParams unitParams) => actionInfo?.init(config, unitParams);

    public void init(GeneralSpell spell, SlotState slot, BattlePlayer player) => actionInfo?.init(spell, slot, player);
}
