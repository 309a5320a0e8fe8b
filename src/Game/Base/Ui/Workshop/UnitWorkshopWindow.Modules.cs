using Game.Base.Model;
using Game.Base.Ui.Cards;
using Game.Core.Modules;
using Game.Persistence;

namespace Game.Base.Ui.Workshop;

public partial class UnitWorkshopWindow
{
    public const string InsertSound = "workshopInsertModule";
    public const string RemoveSound = "workshopRemoveModule";

    /// <summary>
    /// A module may go in when a unit is selected, the stock holds one, it is meant for units, the slot (when
    /// given) is open at the unit's level, and the unit carries no dynamic module of that kind yet.
    /// </summary>
    public bool IsModuleCanBeInstalled(WorkshopModuleSlot? slot, ModulesState? state)
    {
        var unit = selectedUnit;
        if (unit is null || state?.config is not { } config) return false;
        if (state.ammount <= 0 || config.notUnit) return false;
        if (slot is not null && unit.unitLevel < slot.reqUnutLevel) return false;
        return !unit.IsDynModuleExist(config);
    }

    /// <summary>Moves one of the selected stock module into the unit; it takes the first free slot, whichever was tapped.</summary>
    public bool TryInsertCurrentModule(WorkshopModuleSlot slot)
    {
        var card = currentSelectedModuleCard;
        if (card?.module is not { config: { } config } stockState || !IsModuleCanBeInstalled(slot, stockState)) return false;
        stockState.ammount--;
        selectedUnit!.AddModule(config, 1, false);
        PlayerBaseManager.RequestSave();
        UpdateCurrentUnit();
        SelectModuleCart(null, true);
        BaseGuiSounds.Play(InsertSound);
        return true;
    }

    /// <summary>Takes the slot's module out of the unit and back to the base's stock, without asking.</summary>
    public bool TryDestroyInstalledModule(WorkshopModuleSlot slot)
    {
        var unit = selectedUnit;
        if (slot.module is not { } module || unit is null || Profile.current is not { } profile) return false;
        unit.RemoveModule(module, 1, false);
        profile.playerBase.AddModule(module, 1);
        PlayerBaseManager.RequestSave();
        UpdateCurrentUnit();
        SelectModuleCart(null, true);
        BaseGuiSounds.Play(RemoveSound);
        return true;
    }

    public void SelectModuleCart(WorkshopModuleCard? card) => SelectModuleCart(card, true);

    public void OnClickModule(WorkshopModuleCard card) => SelectModuleCart(card, true);

    /// <summary>Selects a module card (a second tap deselects it) and frames the free slots it may go into.</summary>
    public void SelectModuleCart(WorkshopModuleCard? card, bool highlightSlots)
    {
        PlayerBaseManager.instance?.HideInfoWindow(true);
        if (card is null || card == currentSelectedModuleCard)
        {
            currentSelectedModuleCard?.SetSelected(false);
            currentSelectedModuleCard = null;
        }
        else
        {
            currentSelectedModuleCard?.SetSelected(false);
            currentSelectedModuleCard = card;
            card.SetSelected(true);
        }
        var highlight = highlightSlots && currentSelectedModuleCard is not null && currentUnitCard is not null;
        foreach (var slot in slots)
        {
            if (!slot.SceneObject.ActiveSelf || !slot.IsFree()) continue;
            slot.SetSelection(highlight && IsModuleCanBeInstalled(slot, currentSelectedModuleCard!.module));
        }
    }

    public void OnClickModuleSlot(WorkshopModuleSlot slot)
    {
        if (PlayerBaseManager.instance?.HideInfoWindow(true) == true) return;
        if (slot.IsFree()) TryInsertCurrentModule(slot);
        else TryDestroyInstalledModule(slot);
    }

    private void FirstInitSlot(WorkshopModuleSlot slot)
    {
        slot.button?.onClick.AddListener(() => OnClickModuleSlot(slot));
        if (slot.SceneObject.GetComponentInChildren<Model.Widgets.DropZone>(true) is { } zone) zone.dropHandler = this;
    }

    private void FirstInitModuleCard(WorkshopModuleCard card)
    {
        card.button?.onClick.AddListener(() => SelectModuleCart(card, true));
        if (card.SceneObject.GetComponentInChildren<Model.Widgets.DragHandler>(true) is { } drag) drag.draggableSource = this;
    }
}
