using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// What the kill, damage and heal searches of one step share beside the step's answers: each side's units whose
/// base attack deals damage at range (with that attack and its damage), and the most each side could deal on a hex. Both depend only on what stands
/// on the board, which no question of a step changes; emptied with the step's answers.
/// </summary>
public sealed class AiStepAttackers
{
    private readonly Dictionary<int, List<(Unit Attacker, DistantUnitAction Action, int Damage)>> _attackers = new();

    // The lists each side was last listed into: a step lists them anew into the same one.
    private readonly Dictionary<int, List<(Unit Attacker, DistantUnitAction Action, int Damage)>> _lists = new();

    /// <summary>
    /// The most a side could deal on a hex, as the bound of the kill test works it out, and the attackers it told as
    /// reaching nothing without a search (a bit for each of the first 64 of the side's list).
    /// </summary>
    public readonly Dictionary<(int Player, HexLogic Hex, bool NextTurn), (int Most, ulong Nothing)> mostDamages = new(32, AiStepKeys.Instance);

    public void Clear()
    {
        _attackers.Clear();
        mostDamages.Clear();
    }

    /// <summary>The side's attackers as this step listed them; none when not listed yet.</summary>
    public bool tryGet(int player, out List<(Unit Attacker, DistantUnitAction Action, int Damage)> attackers) => _attackers.TryGetValue(player, out attackers!);

    /// <summary>An empty list for the side's attackers of this step, kept as its list once filled.</summary>
    public List<(Unit Attacker, DistantUnitAction Action, int Damage)> listFor(int player)
    {
        if (!_lists.TryGetValue(player, out var list)) _lists[player] = list = new List<(Unit, DistantUnitAction, int)>(16);
        list.Clear();
        _attackers[player] = list;
        return list;
    }
}
