using Engine.UI;
using Game.Base.Model;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>
/// A question before something of a room is cancelled, with the subject's name and picture. It is redrawn
/// after every save while open, and closes itself once its subject is gone or its room is.
/// </summary>
public abstract class CancelQuestionWindow : PlayerBaseWndBase
{
    public Text? productName;
    public Image? productIcon;
    public CellRoom? room;

    public override bool IsModal() => PlayerBaseManager.instance is not { } m || m.modalWindow is null || m.modalWindow == this;

    /// <summary>Whether the thing the question is about has gone meanwhile.</summary>
    protected abstract bool IsSubjectGone();

    public abstract void UpdateInfo();

    protected override void OnEnable()
    {
        base.OnEnable();
        ProfileManager.OnSaveProfilePerformed += OnProfileChanged;
    }

    protected override void OnDisable()
    {
        ProfileManager.OnSaveProfilePerformed -= OnProfileChanged;
        room = null;
    }

    public void OnProfileChanged()
    {
        if (!isActive) return;
        if (IsSubjectGone()) CloseForGone();
        else UpdateInfo();
    }

    public override void UpdateHud(PlayerBaseHUD hud, CellRoom? selectedRoom) => hud.SetProductionState(selectedRoom);

    public void OnExitButton() => Close();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (room is null || room.IsGone) CloseForGone();
    }
}
