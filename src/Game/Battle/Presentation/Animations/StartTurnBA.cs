using Game.Battle.Flow.Gui;
using Game.Battle.Model.Setup;

namespace Game.Battle.Presentation.Animations;

/// <summary>
/// The start of a turn: the turn banner of the game window. The side may act once the banner has appeared;
/// the step ends when it has gone again. Without a window both moments come at once.
/// </summary>
public class StartTurnBA : BattleAnimation
{
    private readonly GUIGame? _gui;
    private readonly int _currentPlayerId;
    private readonly float _turnEndTime;
    private readonly int _turnNumber;
    private readonly int _apIncome;
    private readonly Action<List<int>?>? _onShowAnimEnded;
    private readonly List<int>? _spells;

    public StartTurnBA(GUIGame? gui, int currentPlayerId, float turnEndTime, int turnNumber, int apIncome, Action<List<int>?>? onShowAnimEnded, List<int>? spells)
    {
        _gui = gui;
        _currentPlayerId = currentPlayerId;
        _turnEndTime = turnEndTime;
        _turnNumber = turnNumber;
        _apIncome = apIncome;
        _onShowAnimEnded = onShowAnimEnded;
        _spells = spells;
    }

    protected override string describe() => string.Format("Start turn of player {0}, turn number: {1}, ap income: {2}", _currentPlayerId, _turnNumber, _apIncome);

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_gui)) _gui!.currentPlayerId = _currentPlayerId;
        var window = EngineObject.IsAlive(_gui) ? _gui!.window : null;
        if (EngineObject.IsAlive(window)) window!.startTurn(_currentPlayerId, _turnEndTime, _turnNumber, _apIncome, shown, Finish);
        else
        {
            shown();
            Finish();
        }
        if (_currentPlayerId == (BattleParams.Instance?.playerId ?? 0) && EngineObject.IsAlive(_gui?.deployPanel)) _gui!.deployPanel!.OnLocalPlayerTurnStart();
    }

    private void shown() => _onShowAnimEnded?.Invoke(_spells);
}
