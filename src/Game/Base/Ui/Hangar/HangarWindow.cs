using Engine.UI;
using Game.App.Cards;
using Game.Base.Model;
using Game.Base.Ui.Cards;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui.Hangar;

/// <summary>
/// The unit kinds the player has in stock, with count and hangar weight: a tap opens the kind in the
/// workshop (when the base has one), the info button explains it, and the disassemble button turns some
/// of its units back into credits, metal and nanobots.
/// </summary>
public class HangarWindow : RoomCardsWindow<UnitItemCard>
{
    public const string TitleKey = "#hangar_title";

    public DisassembleUnitWindow? disassembleWindow;
    public Text? titleLabel;

    public void Show()
    {
        var selected = PlayerBaseManager.GetSelectedRoom();
        room = selected is not null && selected.IsHangar() ? selected : null;
        SetTitle(room?.config?.GetLocName() ?? LocDB.Get(TitleKey));
        if (titleLabel is not null) titleLabel.text = winTitle;
        SceneObject.SetActive(true);
        UpdateCards();
    }

    /// <summary>A card per kind whose count is not 0, in inventory order; kinds with none left stay in the inventory.</summary>
    public override bool UpdateCards()
    {
        base.UpdateCards();
        var kinds = Profile.current?.playerUnits.array.Where(u => u is not null && u.count != 0).ToList() ?? [];
        BasePools.Allocate(SceneObject, cards, kinds.Count, FirstInitUnitCard, static card => card.Hide());
        for (var i = 0; i < kinds.Count && i < cards.Count; i++) cards[i].Init(kinds[i]);
        return true;
    }

    public void FirstInitUnitCard(UnitItemCard card)
    {
        FirstInitCard(card);
        card.disassembleBtn?.onClick.AddListener(() => OnDissaembleBtn(card));
    }

    public void OnDissaembleBtn(UnitItemCard card)
    {
        if (card.unitState is { } unit) disassembleWindow?.Show(unit, OnClosedDisassembleWindow);
    }

    public void OnClosedDisassembleWindow() => UpdateCards();

    /// <summary>With a workshop in the base, the hangar gives way to the workshop showing the card's kind.</summary>
    public override void OpenCard(UnitItemCard card)
    {
        if (card.unitState is not { } unit || Profile.current?.playerBase.FindRoom(RoomConfig.TYPE.WORKSHOP, true, true) is null) return;
        Close();
        PlayerBaseManager.instance?.ShowUnitWorkshopGUI(null, unit);
    }

    public override void ShowInfo(UnitItemCard card)
    {
        if (card.unitState is { } unit) PlayerBaseManager.instance?.ShowUnitInfo(unit, card.SceneObject.GetComponent<RectTransform>(), true);
    }

    public override void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom) => hud.SetStorageState(selectedRoom, true);

    public void OnClickExit() => Close();
}
