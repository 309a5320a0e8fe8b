/*
 * Fits modules to the unit being edited and takes them out, by taps or by dragging a card onto a
 * slot. UpdateModuleList offers the cards, currentSelectedModuleCard holds the choice, and
 * TryInsertCurrentModule, reached from both a slot tap and a drop, checks that choice against the
 * slot before changing unitState. Insertion and removal both end in UpdateCurrentUnit, which
 * redraws slots, module list, level steps and weight. That redraw clears the selection, so a card
 * must be selected anew before each insertion.
 */
using Game.Base.Model.Widgets;
using Game.Base.Ui;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Workshop;
using Game.Core.Modules;

namespace Game.Multiplayer.Armies;

public partial class MPUnitEditWindow : IDraggableSource, IDroppableHandler
{
    /// <summary>
    /// A module may go in when it is meant for units, the slot (when given) is open at the unit's level and
    /// the unit carries none of that kind yet. There is no stock to run out of.
    /// </summary>
    public bool IsModuleCanBeInstalled(WorkshopModuleSlot? slot, ModulesState? state)
    {
        if (unitState is not { } unit || state?.config is not { } config || config.notUnit) return false;
        // A null slot skips the level test. The module list is built that way, so a module can be
        // offered while no open slot is free for it.
        if (slot is not null && unit.unitLevel < slot.reqUnutLevel) return false;
        return !unit.IsDynModuleExist(config);
    }

    /// <summary>Every module worth points that the unit may take, each card showing its points in place of a count.</summary>
    public void UpdateModuleList()
    {
        draggableModuleIcon?.SceneObject.SetActive(false);
        var offered = new List<ModulesState>();
        foreach (var config in App.Global.instance?.playerBaseUnitsDB?.modulesDB?.array ?? [])
        {
            if (config is not { mpPoints: > 0 }) continue;
            // The check and the card both take a ModulesState, so each config is wrapped in a
            // temporary one that belongs to no stock.
            var state = new ModulesState { config = config, ammount = 1 };
            if (IsModuleCanBeInstalled(null, state)) offered.Add(state);
        }
        BasePools.Allocate(modulesRoot ?? SceneObject, moduleCards, offered.Count, FirstInitModuleCard, static card => card.Hide());
        for (var i = 0; i < offered.Count && i < moduleCards.Count; i++)
        {
            moduleCards[i].Init(offered[i]);
            if (moduleCards[i].count is { } count) count.text = offered[i].config!.mpPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The card views are reused for other modules, so a selection kept across the rebuild
        // could point at a different module than the one tapped.
        currentSelectedModuleCard = null;
    }

    public bool TryInsertCurrentModule(WorkshopModuleSlot slot)
    {
        // The check is repeated with the real slot: at unit level 3 a listed module is still
        // refused by a slot that requires level 5. Passing it also proves unitState is not null.
        // The slot only permits the insertion; AddModule is not told which one it was, and
        // UpdateSlots places modules by their order in the unit, so the module may appear in
        // another view.
        if (currentSelectedModuleCard?.module is not { config: { } config } state || !IsModuleCanBeInstalled(slot, state)) return false;
        unitState!.AddModule(config, 1, false);
        UpdateCurrentUnit();
        // The list rebuild has already cleared the selection; this call takes the frames off the
        // free slots.
        SelectModuleCart(null, true);
        BaseGuiSounds.Play(UnitWorkshopWindow.InsertSound);
        return true;
    }

    public bool TryDestroyInstalledModule(WorkshopModuleSlot slot)
    {
        if (slot.module is not { } module || unitState is null) return false;
        // Removal names the module and not the slot, which is enough because the install check
        // admits one module of a kind.
        unitState.RemoveModule(module, 1, false);
        UpdateCurrentUnit();
        SelectModuleCart(null, true);
        BaseGuiSounds.Play(UnitWorkshopWindow.RemoveSound);
        return true;
    }

    /// <summary>
    /// A tap on a free slot with no card selected does nothing, since TryInsertCurrentModule then
    /// returns false.
    /// </summary>
    public void OnClickModuleSlot(WorkshopModuleSlot slot)
    {
        if (slot.IsFree()) TryInsertCurrentModule(slot);
        else TryDestroyInstalledModule(slot);
    }

    public void SelectModuleCart(WorkshopModuleCard? card) => SelectModuleCart(card, true);

    public void OnClickModule(WorkshopModuleCard card) => SelectModuleCart(card, true);

    /// <summary>Selects a module card (a second tap deselects it) and frames the free slots it may go into.</summary>
    public void SelectModuleCart(WorkshopModuleCard? card, bool highlightSlots)
    {
        var previous = currentSelectedModuleCard;
        previous?.SetSelected(false);
        currentSelectedModuleCard = card is null || card == previous ? null : card;
        currentSelectedModuleCard?.SetSelected(true);
        foreach (var slot in slots)
        {
            // Filled slots and hidden views keep their state. Passing highlightSlots as false
            // unframes the free slots, which a starting drag uses so that only the slot under the
            // pointer gets framed.
            if (!slot.SceneObject.ActiveSelf || !slot.IsFree()) continue;
            slot.SetSelection(highlightSlots && currentSelectedModuleCard is not null && IsModuleCanBeInstalled(slot, currentSelectedModuleCard.module));
        }
    }

    /// <summary>
    /// Listeners are added without removing earlier ones, so this must run once per view; a second
    /// listener would make one tap act twice.
    /// </summary>
    private void FirstInitSlot(WorkshopModuleSlot slot)
    {
        slot.button?.onClick.AddListener(() => OnClickModuleSlot(slot));
        if (slot.SceneObject.GetComponentInChildren<DropZone>(true) is { } zone) zone.dropHandler = this;
    }

    private void FirstInitModuleCard(WorkshopModuleCard card)
    {
        card.button?.onClick.AddListener(() => SelectModuleCart(card, true));
        if (card.SceneObject.GetComponentInChildren<DragHandler>(true) is { } drag) drag.draggableSource = this;
    }

    // Dragging a module card onto a slot, as in the workshop; a drag here leaves any information window open.

    public Engine.Objects.SceneObject? GetDraggable(DragHandler dragHandler)
    {
        // A visible drag icon means a drag is under way, so a second one is refused until
        // ReturnDraggable or a list rebuild hides it.
        if (draggableModuleIcon is not { } icon || icon.SceneObject.ActiveSelf) return null;
        if (UnitWorkshopWindow.GetModuleCard(dragHandler) is not { } card) return null;
        icon.SceneObject.SetActive(true);
        icon.Init(card);
        SelectModuleCart(card, false);
        return icon.SceneObject;
    }

    public void ReturnDraggable(Engine.Objects.SceneObject draggableObject)
    {
        SelectModuleCart(null, true);
        draggableModuleIcon?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Only frames the slot as a hint; the drop makes its own check.
    /// </summary>
    public void OnZoneDragEnter(DropZone zone, DragHandler dragHandler)
    {
        if (!UnitWorkshopWindow.IsModuleDragging(dragHandler) || UnitWorkshopWindow.GetModuleSlot(zone) is not { } slot || !slot.IsFree()) return;
        if (IsModuleCanBeInstalled(slot, UnitWorkshopWindow.GetModuleCard(dragHandler)?.module)) slot.SetSelection(true);
    }

    public void OnZoneDragExit(DropZone zone, DragHandler dragHandler)
    {
        if (UnitWorkshopWindow.IsModuleDragging(dragHandler)) UnitWorkshopWindow.GetModuleSlot(zone)?.SetSelection(false);
    }

    public void OnZoneDropped(DropZone zone, DragHandler dragHandler)
    {
        if (UnitWorkshopWindow.GetModuleCard(dragHandler) is not { } card || UnitWorkshopWindow.GetModuleSlot(zone) is not { } slot || !slot.IsFree()) return;
        // Assigned directly because SelectModuleCart toggles: for a card that GetDraggable has
        // just selected, another call would deselect it and the insertion would find nothing. It
        // also restores a card tapped before the drag, which GetDraggable's call deselected.
        currentSelectedModuleCard = card;
        TryInsertCurrentModule(slot);
    }
}
