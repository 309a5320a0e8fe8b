using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Hud;
using Game.Battle.Model.Setup;
using Game.Core.Localization;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The popup that tells who takes the first turn: a coin lands on the beginner's side, the name shows, and the window
/// closes itself and starts the first turn. It has no button; the window's animation ends drive it, once.
/// </summary>
public class PFirstTurnState : BaseStateWithGUI<FirstTurnGUI>
{
    public int winnerId;
    public List<int>? spells;

    public PFirstTurnState() => isPopupState = true;

    public FirstTurnPopup? popup { get; private set; }

    public override void OnEntered()
    {
        base.OnEntered();
        var local = BattleParams.Instance?.currentPlayerId ?? 0;
        var toss = new CoinToss();
        // Both hot-seat players sit at this screen: the beginner is named, never called the enemy.
        var hotseat = States.TryState<StateGame>()?.mode == StateGame.GameMode.Hotseat;
        var name = CoinToss.NameOf(winnerId, local, BattleParams.isMapTestingMode && !hotseat,
            id => Global.instance?.battleStartInfo?.getPlayerName(id) ?? LocDB.Get("#name_enemy"));
        toss.setWinner(name, winnerId == local);
        var run = spells;
        popup = new FirstTurnPopup(toss, () => IsCurrent, States.Pop, () => States.TryState<StateGame>()?.startLevel(run));
        _gui?.window?.play(popup);
        // Without a window nothing would ever end the popup: the first turn starts at once.
        if (_gui?.window is null) popup.onOkClick();
    }

    public void onOkClick() => popup?.onOkClick();
}
