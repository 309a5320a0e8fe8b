/*
 * Shows the current profile's stock as one pooled list of cards. Show resolves the selected room,
 * sets the title, opens the window and then calls UpdateCards, which lays the cards out as metal,
 * nanobots, modules and blueprints. The room only supplies the title and the HUD state, while the
 * cards come from the profile. FindBlueprintCard searches the cards as they were last filled.
 */
using Engine.UI;
using Game.App.Cards;
using Game.Base.Model;
using Game.Base.Ui.Cards;
using Game.Core.Configs;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>
/// What the base holds apart from units: metal and nanobots against their capacity, every module in stock
/// with its perks and every blueprint owned. Read-only; every storage room shows the base's whole stock.
/// </summary>
public class StorageWindow : RoomCardsWindow<StorageItemCard>
{
    public const string TitleKey = "#storage_title";

    public Text? titleLabel;

    /// <summary>
    /// A load that returned null is not remembered, so the next access tries again.
    /// </summary>
    private static BlueprintDB? _blueprints;

    /// <summary>The blueprints the storage can show, loaded once.</summary>
    public static BlueprintDB? Blueprints => _blueprints ??= AssetStore.Load<BlueprintDB>(DataPaths.BlueprintDB);

    public void Show()
    {
        var selected = PlayerBaseManager.GetSelectedRoom();
        // A selected room of another kind counts as no room, and the title then falls back to
        // TitleKey.
        room = selected is not null && selected.IsStorage() ? selected : null;
        SetTitle(room?.config?.GetLocName() ?? LocDB.Get(TitleKey));
        if (titleLabel is not null) titleLabel.text = winTitle;
        Open(room);
        UpdateCards();
    }

    public override bool UpdateCards()
    {
        base.UpdateCards();
        if (Profile.current is not { } profile) return false;
        var modules = profile.playerBase.modules.Where(m => m is not null && m.ammount > 0).ToList();
        var blueprints = profile.blueprints ?? [];
        // The 2 extra cards are the resources. With 3 modules and 4 blueprints 9 cards are asked
        // for: modules take indices 2 to 4, blueprints 5 to 8.
        BasePools.Allocate(SceneObject, cards, modules.Count + blueprints.Length + 2, FirstInitCard, static card => card.Hide());
        if (cards.Count < 2) return true;
        cards[0].Init(RoomProduct.TYPE.RESOURCE_METAL, profile.resources.metal);
        cards[1].Init(RoomProduct.TYPE.RESOURCE_NANOBOTS, profile.resources.nanobots);
        for (var i = 0; i < modules.Count && i + 2 < cards.Count; i++) cards[i + 2].Init(modules[i]);
        for (var i = 0; i < blueprints.Length && i + 2 + modules.Count < cards.Count; i++)
            cards[i + 2 + modules.Count].Init(Blueprints?.UnsafeGet(blueprints[i]));
        return true;
    }

    public StorageItemCard? FindBlueprintCard(Blueprint blueprint, bool needShowItem)
    {
        var card = cards.FirstOrDefault(c => c.SceneObject.ActiveSelf && c.blueprint == blueprint);
        if (card is not null && needShowItem) focusCard = card;
        return card;
    }

    public override void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom) => hud.SetStorageState(room, false);

    public void OnClickExit() => Close();
}
