/*
 * Redraws the workshop for the selected unit. UpdateCurrentUnit is the entry point, also called
 * after a module is inserted or removed, and it refreshes the parameters, slots, module list and
 * free-slot signs in turn. Icons, slots and module cards come from pools that grow or hide their
 * items to fit the count asked for. The module list is filtered by the same IsModuleCanBeInstalled
 * rule that guards insertion.
 */
using Game.App;
using Game.App.Cards;
using Game.App.Interface;
using Game.Base.Ui.Cards;
using Game.Core.Localization;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Base.Ui.Workshop;

public partial class UnitWorkshopWindow
{
    /// <summary>The selected unit's parameters, icons, slots and the modules it may take.</summary>
    public void UpdateCurrentUnit()
    {
        var unit = selectedUnit;
        EnableUnitsControls(unit is not null);
        if (unit?.config is { } config) ShowUnit(unit, config);
        UpdateSlots(unit);
        UpdateModuleList();
        UpdateFreeSlotsSign();
    }

    private void ShowUnit(UnitState unit, UnitConfig config)
    {
        // p holds the unit's final values and b the kind's own, so each colour shows the
        // difference: 120 hit points against 100 pass +20 to getColorByDiff.
        var p = ModuleLogic.CalcFinalParams(unit);
        var b = config.unitParams;
        if (bigUnitIcon is not null) GUIResources.SetPlayerUnitSprite(bigUnitIcon, config.Name);
        Set(unitName, config.GetLocName());
        Set(paramHP, Num(p.hitPoints), FormatHelper.getColorByDiff(p.hitPoints - b.hitPoints));
        Set(paramSpeed, Num(p.speed), FormatHelper.getColorByDiff(p.speed - b.speed));
        if (iconMoveType is not null) iconMoveType.sprite = GUIResources.loadUnitMoveTypeIcon(config.moveType);
        Set(critText, Num(p.critChance) + "%", FormatHelper.getColorByDiff(p.critChance - b.critChance));
        // Fewer action points than the kind's own is the better deal.
        Set(paramAP, Num(p.ap), FormatHelper.getColorByDiff(b.ap - p.ap));
        Set(unitLevel, LocDB.Get(Info.UnitAboutContent.LevelKey) + " " + Num(unit.unitLevel));

        // AppendIcon adds after the icons already in the container, so the container is emptied
        // first or the previous unit's icons would stay.
        clearIconList();
        var actions = unit.GetAllActions();
        var effects = unit.GetAllEffects();
        // The first action has its own icon and supplies range and damage; the loop below starts
        // at 1 so that it is not shown twice.
        var first = actions.Count > 0 ? actions[0] : null;
        actionType?.SetGOActive(first is not null);
        if (first is not null && actionType is not null)
        {
            actionType.ClearOldData();
            actionType.setAction(first, p, false);
        }
        panelAttack?.SetGOActive(first is not null && actionType?.icon is { raycastTarget: false });
        var range = ModuleInterfaceSupport.getActionRange(first, p, effects, out var rangeDiff);
        // A negative range means there is none to show and prints NoValue, while 0 is printed as a
        // number. Damage below follows the same rule.
        Set(paramRange, range < 0 ? NoValue : Num(range), FormatHelper.getColorByDiff(rangeDiff));
        var damage = ModuleInterfaceSupport.getActionDamage(first, p);
        // The colour compares the attackDamage parameter with the kind's own, not the damage
        // figure printed here.
        Set(paramAttack, damage < 0 ? NoValue : Num(damage), FormatHelper.getColorByDiff(p.attackDamage - b.attackDamage));
        for (var i = 1; i < actions.Count; i++) AppendIcon()?.setAction(actions[i], p, false);
        foreach (var effect in effects) AppendIcon()?.setEffect(effect, p, false);
    }

    /// <summary>One more icon under the perk panel, cleared and shown.</summary>
    private SimpleIcon? AppendIcon()
    {
        var root = panelPerks ?? SceneObject;
        // Asking for one more than the current count makes the new icon the last one: with 3 icons
        // out, 4 are requested and index 3 is returned.
        BasePools.Allocate(root, iconsContainer, iconsContainer.Count + 1, null, static icon => icon.SceneObject.SetActive(false));
        if (iconsContainer.Count == 0) return null;
        var icon = iconsContainer[iconsContainer.Count - 1];
        icon.ClearOldData();
        icon.SceneObject.SetActive(true);
        return icon;
    }

    /// <summary>A view per slot the kind can have; without a selected unit there are none to show.</summary>
    public void UpdateSlots(UnitState? unit)
    {
        // Without a unit or its configuration the list is empty, so the pool is asked for 0 slots
        // and the loop, with its unit! access, does not run.
        var all = unit?.config?.GetAllModuleSlots() ?? [];
        var modules = unit?.GetDynamicModules() ?? [];
        BasePools.Allocate(slotsRoot ?? SceneObject, slots, all.Count, FirstInitSlot, static slot => slot.SceneObject.SetActive(false));
        for (var i = 0; i < all.Count && i < slots.Count; i++)
        {
            slots[i].SceneObject.SetActive(true);
            // Modules fill slots by position in the unit's list: with 3 slots and 1 module, slot 0
            // gets it and slots 1 and 2 get null. Removing an earlier module therefore moves the
            // later ones forward.
            slots[i].Init(all[i], unit!.unitLevel, i < modules.Count ? modules[i].config : null);
        }
    }

    /// <summary>The stock modules the selected unit may take, in stock order; the selection is cleared.</summary>
    public void UpdateModuleList()
    {
        draggableModuleIcon?.SceneObject.SetActive(false);
        var stock = Profile.current?.playerBase.modules ?? [];
        // The null slot skips the level check, so a module is listed even if the unit's level
        // opens no slot for it.
        var listed = stock.Where(state => state is not null && IsModuleCanBeInstalled(null, state)).ToList();
        BasePools.Allocate(modulesRoot ?? SceneObject, moduleCards, listed.Count, FirstInitModuleCard, static card => card.Hide());
        for (var i = 0; i < listed.Count && i < moduleCards.Count; i++) moduleCards[i].Init(listed[i]);
        // The cards are reused for a new list, so a card selected before may now stand for another
        // module.
        currentSelectedModuleCard = null;
    }

    private static string Num(int value) => Info.UnitAboutContent.Num(value);

    private static void Set(Engine.UI.Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    private static void Set(Engine.UI.Text? label, string text, Color color)
    {
        if (label is null) return;
        label.text = text;
        label.color = color;
    }
}
