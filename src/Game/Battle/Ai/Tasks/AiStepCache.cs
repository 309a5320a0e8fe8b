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
    // The answers are looked up and stored by the tasks themselves, so that a question answered before costs no allocation.
    public readonly Dictionary<(int Player, HexLogic Hex, bool NextTurn), List<PrognosedDamage>> prognoses = new(AiStepKeys.Instance);
    public readonly Dictionary<(int Player, HexLogic Hex, bool NextTurn, UnitAction Action), int> specialDamages = new(AiStepKeys.Instance);
    public readonly Dictionary<(Unit Attacker, HexLogic Target, bool NextTurn, UnitAction? Action), int> reachCosts = new(AiStepKeys.Instance);
    public readonly Dictionary<(Unit Attacker, HexLogic From, HexLogic Target, bool NextTurn, UnitAction Action), HexLogic?> attackFroms = new(AiStepKeys.Instance);
    public readonly Dictionary<(Unit Unit, UnitAction Action), List<HexLogic>> areaTargets = new(AiStepKeys.Instance);
    private readonly Dictionary<(Unit Unit, HexLogic From, HexLogic To, bool NextTurn), bool> _moves = new(AiStepKeys.Instance);

    public void Clear()
    {
        prognoses.Clear();
        specialDamages.Clear();
        reachCosts.Clear();
        attackFroms.Clear();
        areaTargets.Clear();
        _moves.Clear();
    }

    /// <summary>Whether a route fits from one cell to another, each question searched once a step.</summary>
    public bool canMove(Unit unit, HexLogic from, HexLogic to, bool onNextTurn, Func<Unit, HexLogic, HexLogic, bool, bool> search)
    {
        var key = (unit, from, to, onNextTurn);
        if (!_moves.TryGetValue(key, out var can)) _moves[key] = can = search(unit, from, to, onNextTurn);
        return can;
    }
}
