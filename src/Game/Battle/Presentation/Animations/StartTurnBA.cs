using Game.Battle.Model;

namespace Game.Battle.Presentation.Animations;

/// <summary>
/// The start of a turn: the screen's turn banner. The side may act once the banner has appeared; the step ends
/// when it has gone again. Without a screen both moments come at once.
/// </summary>
public class StartTurnBA : BattleAnimation
{
    private readonly IBattleScreen? _screen;
    private readonly int _currentPlayerId;
    private readonly float _turnEndTime;
    private readonly int _turnNumber;
    private readonly int _apIncome;
    private readonly Action<List<int>?>? _onShowAnimEnded;
    private readonly List<int>? _spells;

    public StartTurnBA(IBattleScreen? screen, int currentPlayerId, float turnEndTime, int turnNumber, int apIncome, Action<List<int>?>? onShowAnimEnded, List<int>? spells)
    {
        _screen = screen;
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
        // A screen of the scene that is gone since the step was queued shows nothing.
        if (_screen is not null && (_screen is not EngineObject obj || EngineObject.IsAlive(obj)))
            _screen.showTurnStart(_currentPlayerId, _turnEndTime, _turnNumber, _apIncome, shown, Finish);
        else
        {
            shown();
            Finish();
        }
    }

    private void shown() => _onShowAnimEnded?.Invoke(_spells);
}
