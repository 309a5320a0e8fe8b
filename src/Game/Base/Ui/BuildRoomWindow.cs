using Engine.UI;
using Game.App.Cards;
using Game.App.Windows;
using Game.Base.Model;
using Game.Base.Ui.Cards;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>
/// The list of rooms to build in a dug cell, or of every room the player may build when opened without
/// one: a card per room kind, available ones first; a tap on a card builds it (asking first when the room
/// would go beyond the captured map locations that support it). A refused build says why and changes nothing.
/// </summary>
public class BuildRoomWindow : RoomCardsWindow<BuildRoomCard>
{
    public const string AvailableRoomsKey = "#availableRooms";
    public const string LimitTitleKey = "#title_roomLimitByLoc";
    public const string LimitMessageKey = "#msg_roomLimitByLoc";

    /// <summary>Raised with the room kind whose construction started (the tutorial listens).</summary>
    public event Action<RoomConfig>? OnStartUpgrade;

    /// <summary>Opened without a target room, listing what can be built.</summary>
    public bool avaliableRoomsShow;

    public Text? titleLabel;

    /// <summary>Why the last tap was refused; empty while nothing was refused.</summary>
    public Text? refusalLabel;

    public bool Show(CellRoom? target)
    {
        room = target;
        avaliableRoomsShow = target is null;
        Open(target);
        SetTitle(target?.config?.GetLocName() ?? LocDB.Get(AvailableRoomsKey));
        if (titleLabel is not null) titleLabel.text = winTitle;
        ShowRefusal(string.Empty);
        return UpdateCards();
    }

    public bool IsAvailableRoomsMode() => avaliableRoomsShow;

    public override bool UpdateCards()
    {
        base.UpdateCards();
        var state = room?.state;
        if (state is null)
        {
            var empty = (PlayerBaseManager.instance?.roomController.roomsDB ?? RoomController.GetRoomsDB())?.GetRoomConfig(RoomConfig.TYPE.EMPTYROOM);
            state = new RoomState { config = empty };
        }
        var list = state.config is null ? new ProductLogic.UpgradeStatesList() : ProductLogic.GetUpgradesList(state);
        BasePools.Allocate(SceneObject, cards, list.Count, FirstInitCard, static card => card.Hide());
        for (var i = 0; i < list.Count && i < cards.Count; i++) cards[i].Init(list[i]);
        return true;
    }

    /// <summary>The first shown card that builds the named room kind; with <paramref name="needShowItem"/> it is scrolled to and flashed.</summary>
    public BuildRoomCard? FindRoomCard(string roomName, bool needShowItem)
    {
        var card = cards.FirstOrDefault(c => c.SceneObject.ActiveSelf && c.upgrade?.nextRoom?.Name == roomName);
        if (card is not null && needShowItem) focusCard = card;
        return card;
    }

    public override void OpenCard(BuildRoomCard card)
    {
        if (IsTimerBlockClosing() || card.upgrade?.nextRoom is not { } next || PlayerBaseManager.instance is not { } manager) return;
        if (!manager.UpgradeSelectedRoom(card.upgrade, onlyCheck: true))
        {
            Refuse(card.upgrade);
            return;
        }
        if (!NeedsLocationQuestion(next) || !HasMessageWindow())
        {
            DoBuildRoom(card);
            return;
        }
        MessageWindow.Show(LocDB.Get(LimitTitleKey), LocDB.Get(LimitMessageKey), card.roomIcon?.sprite, ok =>
        {
            if (ok) DoBuildRoom(card);
        }, MessageWindow.BUTTONS.OKCANCEL);
    }

    /// <summary>
    /// Whether building another room of the kind goes beyond the captured map locations that support it
    /// (rooms under construction count); no location supporting it, or none counted yet, asks nothing.
    /// </summary>
    public static bool NeedsLocationQuestion(RoomConfig next)
    {
        var locations = BaseServices.GetLocationsCount(next.type);
        var rooms = Profile.current?.playerBase.CalcRoomsCountByType(next.type, false) ?? 0;
        return locations != -1 && rooms >= locations;
    }

    private static bool HasMessageWindow()
    {
        if (EngineObject.IsAlive(MessageWindow._instance)) return true;
        try
        {
            return MessageWindow.GetWindow() is not null;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void DoBuildRoom(BuildRoomCard card)
    {
        if (card.upgrade?.nextRoom is not { } next || PlayerBaseManager.instance is not { } manager) return;
        var upgrade = card.upgrade;
        var reason = Refusal.ForUpgrade(room ?? PlayerBaseManager.GetSelectedRoom(), upgrade);
        if (!manager.UpgradeSelectedRoom(upgrade, onlyCheck: false))
        {
            BaseGuiSounds.Play("cannotUpgradeRoom");
            // The rules passed but the room does not fit where it would stand.
            ShowRefusal(reason.Length > 0 ? reason : Game.Core.Localization.LocDB.Get(Refusal.NoPlaceKey));
            return;
        }
        OnStartUpgrade?.Invoke(next);
        if (isActive) Close();
    }

    private void Refuse(RoomUpgrade upgrade)
    {
        BaseGuiSounds.Play("cannotUpgradeRoom");
        ShowRefusal(Refusal.ForUpgrade(room ?? PlayerBaseManager.GetSelectedRoom(), upgrade));
    }

    public void ShowRefusal(string text)
    {
        if (refusalLabel is null) return;
        refusalLabel.text = text;
        refusalLabel.SceneObject.SetActive(text.Length > 0);
    }

    public override void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom) => hud.SetUpgradeState(selectedRoom);

    public void OnClickExit() => Close();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // The cell it was opened for went (a rebuild, a reset): nothing is left to build in.
        if (room is not null && room.IsGone) CloseForGone();
    }
}
