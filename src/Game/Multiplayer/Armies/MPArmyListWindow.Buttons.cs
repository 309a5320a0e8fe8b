using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Matchmaking;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Persistence;

namespace Game.Multiplayer.Armies;

public partial class MPArmyListWindow
{
    /// <summary>Edits the selected army; the default army is copied first and the copy edited as a new army.</summary>
    public void OnPressEdit()
    {
        if (mpZone is null || isDeleteArmyMode) return;
        var card = GetCurrentCard();
        var isDefault = mpZone.currentArmyIndex == defaultCardIndex;
        if (card is null || (!isDefault && !card.IsCanEdit())) return;
        if (isDefault) CreateArmy(DefaultArmy, GetNextDefaultArmyName());
        editor?.ShowWindow(mpZone.currentArmyIndex, isDefault);
    }

    public void OnPressDelete() => SetDeleteArmyMenu(!isDeleteArmyMode);

    /// <summary>Removes the selected army, writes the file and selects the army before it (or the default army).</summary>
    public void DoDelete()
    {
        if (mpZone is null || GetCurrentCard() is not { army: { readOnly: false } army }) return;
        mpZone.armies.Remove(army);
        mpZone.currentArmyIndex--;
        SaveManager.instance?.SaveMPZone(Profile.mpZone);
        InitCards();
    }

    public void OnPressCancel() => TryEscClose();

    /// <summary>Takes the selected army into the arena's matchmaking; the lobby reads the army from the zone.</summary>
    public void ToPVPLobby()
    {
        if (GetCurrentCard() is not { } card || !card.IsCanPlay()) return;
        Profile.current?.FixEmptyName();
        App.Global.instance?.SetOfflineMultiplayerMode(false);
        if (States.TryState<StateGame>() is { } battle) battle.mode = GameMode.PVPArena;
        var maps = BattleConfig.Settings.arenaMapsDB;
        if (maps.Length > 0) BattleParams.mapToTest = maps[Engine.Runtime.RandomSource.Range(0, maps.Length)];
        if (States.TryState<StateMatchmaking>() is { } matchmaking)
        {
            var typed = password?.text ?? string.Empty;
            matchmaking.password = typed.Length == 0 ? StateMatchmaking.DEFAULT_GAME_NAME : typed;
        }
        // The armies go with the game's state into the arena, so what was chosen here is what the lobby reads.
        SaveManager.instance?.SaveMPZone(Profile.mpZone);
        if (States.IsInited()) States.Change<StateMatchmaking>();
        ShowChat(false);
    }

    /// <summary>Leading blanks and tabs never make a password.</summary>
    public void OnEditPassword()
    {
        if (password is null) return;
        var text = password.text;
        var trimmed = text.TrimStart(trim);
        if (trimmed != text) password.SetTextWithoutNotify(trimmed);
    }

    public override void OnBeforeClose()
    {
        base.OnBeforeClose();
        SaveManager.instance?.SaveMPZone(Profile.mpZone);
        if (States.IsInited() && States.TryState<MainMenuState>() is not null && !States.IsInTransition()) States.Change<MainMenuState>();
        ShowChat(false);
    }

    public override void OnSuspended()
    {
        base.OnSuspended();
        SceneObject.SetActive(false);
    }

    public override void OnResume()
    {
        base.OnResume();
        SceneObject.SetActive(true);
        InitCards();
    }
}
