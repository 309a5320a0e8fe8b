using Game.App.Cards;
using Game.Base.Model;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>
/// A card window opened for one room (or none): it refreshes its cards after every profile save while it is
/// open, so a build, order or collection made elsewhere shows at once, and it forgets its room when it closes.
/// </summary>
public abstract class RoomCardsWindow<T> : CardsWndBase<T> where T : BaseUICard
{
    public CellRoom? room;

    /// <summary>Whether the window's cards mean anything without a room (the build list's available rooms do).</summary>
    protected virtual bool RefreshesWithoutRoom => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        ProfileManager.OnSaveProfilePerformed += OnProfileChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ProfileManager.OnSaveProfilePerformed -= OnProfileChanged;
        room = null;
    }

    public void OnProfileChanged()
    {
        if (isActive && (RefreshesWithoutRoom || room is not null)) UpdateCards();
    }
}
