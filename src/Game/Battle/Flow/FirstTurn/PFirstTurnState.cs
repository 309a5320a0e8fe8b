using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Hud;
using Game.Battle.Model.Setup;
using Game.Battle.Model;

namespace Game.Battle.Flow.FirstTurn;

/// <summary>
/// The popup that shows who takes the first turn, pushed over the battle after the deployment outside the campaign.
/// It has no button: its window's animations run to the end, and then it pops itself and the first turn starts.
/// </summary>
public class PFirstTurnState : BaseStateWithGUI<FirstTurnGUI>
{
    public int winnerId;
    public List<int> spells = new();

    public override void OnEntered()
    {
        base.OnEntered();
        var local = BattleParams.Instance?.currentPlayerId ?? 0;
        // Both hot-seat players sit at this screen: the beginner is named, never called the enemy.
        var hotseat = States.TryState<StateGame>()?.mode == GameMode.Hotseat;
        var name = CoinToss.NameOf(winnerId, local, BattleParams.isMapTestingMode && !hotseat,
            id => Global.instance?.battleStartInfo?.getPlayerName(id) ?? string.Empty);
        var window = _gui?.window;
        // A fresh coin every battle: nothing of the last one's name shows.
        var toss = new CoinToss();
        popup = new FirstTurnPopup(toss, () => IsCurrent, States.Pop, () => States.TryState<StateGame>()?.startLevel(spells));
        if (window is not null)
        {
            window.toss = toss;
            window.popup = popup;
            window.setWinner(name, winnerId == local);
        }
        else toss.setWinner(name, winnerId == local);
        // Without its window nothing would ever confirm the popup: the first turn starts at once.
        if (window is null) onOkClick();
    }

    public FirstTurnPopup? popup { get; private set; }

    /// <summary>Only while this popup is on top: it pops, then the first turn starts; later calls do nothing.</summary>
    public void onOkClick() => popup?.onOkClick();
}
