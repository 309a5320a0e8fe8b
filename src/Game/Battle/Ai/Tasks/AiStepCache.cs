using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Answers of the prognosis and reach searches within one step of a computer player. Nothing on the board
/// changes between the start of a step and its command, so every task of the step may share them; the
/// computer empties it at the start of each step and each start-deployment pass.
/// </summary>
public sealed class AiStepCache
{
    private readonly Dictionary<(int Player, HexLogic Hex, bool NextTurn), List<PrognosedDamage>> _prognoses = new();
    private readonly Dictionary<(Unit Attacker, HexLogic From, HexLogic Target, bool NextTurn, UnitAction Action), HexLogic?> _attackFrom = new();
    private readonly Dictionary<(Unit Unit, HexLogic From, HexLogic To, bool NextTurn), bool> _moves = new();

    public void Clear()
    {
        _prognoses.Clear();
        _attackFrom.Clear();
        _moves.Clear();
    }

    public bool canMove(Unit unit, HexLogic from, HexLogic to, bool onNextTurn, Func<bool> compute)
    {
        var key = (unit, from, to, onNextTurn);
        if (!_moves.TryGetValue(key, out var can)) _moves[key] = can = compute();
        return can;
    }

    public List<PrognosedDamage> prognosis(int playerId, HexLogic hex, bool onNextTurn, Func<List<PrognosedDamage>> compute)
    {
        var key = (playerId, hex, onNextTurn);
        if (!_prognoses.TryGetValue(key, out var list)) _prognoses[key] = list = compute();
        return list;
    }

    public HexLogic? attackFrom(Unit attacker, HexLogic from, HexLogic target, bool onNextTurn, UnitAction action, Func<HexLogic?> compute)
    {
        var key = (attacker, from, target, onNextTurn, action);
        if (!_attackFrom.TryGetValue(key, out var hex)) _attackFrom[key] = hex = compute();
        return hex;
    }
}
