using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.StateMachine;
using Game.Core.Localization;
using Game.Multiplayer.Chat;
using Game.Persistence;

namespace Game.Multiplayer.Armies;

/// <summary>
/// The army list: the player's multiplayer armies as cards, then the ready-made default army and the card that
/// makes a new one. The selected army is edited, copied (editing the default army edits a copy of it), deleted
/// after a confirmation, or taken into the arena with an optional match password. Closing the list writes the
/// armies file and goes back to the main menu.
/// </summary>
public partial class MPArmyListWindow : SimpleWindow
{
    public const string NewArmyNameKey = "#newMPArmyName";
    public const int MaxCopyNumber = 100;

    public InputField? password;
    public Button? btnToLobby;
    public Button? btnEdit;
    public Button? btnDelete;
    public Button? btnCancel;

    /// <summary>The delete confirmation; while it is shown the list is in delete mode.</summary>
    public SceneObject? resetButtons;
    public MPArmyEditWindow? editor;
    public ChatWindow? chatWindow;

    /// <summary>Where the cards live: the first card under it is the template of the others.</summary>
    public SceneObject? cardsRoot;

    public readonly char[] trim = [' ', '\t'];
    public MultiplayerZone? mpZone;
    public CardsContainer<MPArmyCard> cardsContainer = new();

    public int defaultCardIndex => cardsContainer.Count - 2;

    public int newCardIndex => cardsContainer.Count - 1;

    public bool isDeleteArmyMode => resetButtons is { ActiveSelf: true };

    /// <summary>The read-only army offered to every player; an empty one when the new-profile values are missing.</summary>
    public static MultiplayerZone.MPArmy DefaultArmy => InitProfileParams.instance?.defaultMPArmy ?? s_noDefault;

    private static readonly MultiplayerZone.MPArmy s_noDefault = new() { readOnly = true };

    protected override void OnStart()
    {
        // The list belongs to the army state; opened anywhere else it stays out of sight.
        if (States.TryState<MPArmyConfigState>() is { } state && !States.IsInCurrentStack(state) && current != this) SceneObject.SetActive(false);
    }

    public override void ShowWindow(Action? onCloseAction)
    {
        base.ShowWindow(onCloseAction);
        InitCards();
        ShowChat(true);
    }

    public void InitCards()
    {
        resetButtons?.SetActive(false);
        mpZone = Profile.mpZone ??= new MultiplayerZone();
        // A damaged file can leave holes in the list; an army that is not there cannot be shown or picked.
        mpZone.armies.RemoveAll(a => a is null);
        var hub = Global.instance;
        foreach (var army in mpZone.armies) hub?.InitUnitStates(army.units.array, this);
        hub?.InitUnitStates(DefaultArmy.units.array, this);
        if (InitProfileParams.instance is { } init) hub?.InitUnitStates(init.newMPArmy.units.array, this);
        var n = mpZone.armies.Count;
        Base.Ui.BasePools.Allocate(cardsRoot ?? SceneObject, cardsContainer, n + 2, FirstInitCard, static card => card.Hide());
        if (cardsContainer.Count < n + 2) return;
        for (var i = 0; i < n; i++) cardsContainer[i].InitArmyCard(mpZone.armies[i]);
        cardsContainer[n].InitArmyCard(DefaultArmy);
        cardsContainer[n + 1].InitNewState();
        TrySelectCard(mpZone.currentArmyIndex);
    }

    private void FirstInitCard(MPArmyCard card) => card.button?.onClick.AddListener(() => OnClick(card));

    public void OnClick(MPArmyCard card) => TrySelectCard(cardsContainer.IndexOf(card));

    public void TrySelectCard(int index)
    {
        if (mpZone is null) return;
        if (isDeleteArmyMode)
        {
            SetDeleteArmyMenu(false);
            return;
        }
        if (index == newCardIndex)
        {
            CreateNewArmy();
            return;
        }
        mpZone.currentArmyIndex = index == -1 ? defaultCardIndex : index;
        OnSelectedArmy();
    }

    public MPArmyCard? GetCurrentCard()
    {
        var index = mpZone?.currentArmyIndex ?? -1;
        return index >= 0 && index <= defaultCardIndex ? cardsContainer[index] : null;
    }

    public void OnSelectedArmy()
    {
        var index = mpZone?.currentArmyIndex ?? -1;
        for (var i = 0; i < cardsContainer.Count; i++) cardsContainer[i].SetSelected(i == index);
        var card = GetCurrentCard();
        SetInteractable(btnDelete, card?.IsCanDelete() == true);
        SetInteractable(btnEdit, card is not null && (card.IsCanEdit() || index == defaultCardIndex));
        SetInteractable(btnToLobby, card?.IsCanPlay() == true);
    }

    private static void SetInteractable(Selectable? control, bool flag)
    {
        if (control is not null) control.interactable = flag;
    }

    /// <summary>Appends a copy of the army under a new name; a copy is never read-only.</summary>
    public void CreateArmy(MultiplayerZone.MPArmy fromArmy, string newArmyName)
    {
        var army = fromArmy.Clone();
        army.name = newArmyName;
        mpZone?.armies.Add(army);
    }

    public void CreateNewArmy()
    {
        if (mpZone is null) return;
        CreateArmy(InitProfileParams.instance?.newMPArmy ?? new MultiplayerZone.MPArmy(), LocDB.Get(NewArmyNameKey));
        editor?.ShowWindow(mpZone.armies.Count - 1, true);
    }

    /// <summary>The default army's name with the first number from 1 to 100 that no card shows yet; the bare name when all are taken.</summary>
    public string GetNextDefaultArmyName()
    {
        var name = DefaultArmy.GetLocalizedName();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < cardsContainer.Count; i++)
        {
            if (cardsContainer[i].armyName is { } label) taken.Add(label.text);
        }
        for (var k = 1; k <= MaxCopyNumber; k++)
        {
            var candidate = name + " " + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!taken.Contains(candidate)) return candidate;
        }
        return name;
    }

    public void SetDeleteArmyMenu(bool flag)
    {
        resetButtons?.SetActive(flag);
        if (flag)
        {
            SetInteractable(btnEdit, false);
            SetInteractable(btnToLobby, false);
        }
        else if (mpZone is not null)
        {
            TrySelectCard(mpZone.currentArmyIndex);
        }
    }

    public void ShowChat(bool flag) => chatWindow?.SceneObject.SetActive(flag);
}
