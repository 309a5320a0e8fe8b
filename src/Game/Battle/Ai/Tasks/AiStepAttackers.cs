using System.Runtime.InteropServices;
using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// What the kill, damage and heal searches of one step share beside the step's answers: each side's units whose
/// base attack deals damage at range (with that attack and its damage), and the most each side could deal on a
/// hex. Both depend only on what stands on the board, which no question of a step changes; emptied with the
/// step's answers.
/// </summary>
public sealed class AiStepAttackers
{
    private readonly StepLists<(Unit Attacker, DistantUnitAction Action, int Damage)> _attackers = new();

    // The most a side could deal on a hex this turn, as the bound of the kill test works it out, and the attackers it
    // told as reaching nothing without a search (a bit for each of the first 64 of the side's list). A step bounds
    // about as many hexes as the other side has units: a walk of them costs less than a table's look-up and store.
    private readonly List<(int Player, HexLogic Hex, int Most, ulong Nothing)> _bounds = new(16);

    /// <summary>Keeps the bound on a hex this turn; one for the next turn is not asked again.</summary>
    public void keepBound(int player, HexLogic hex, bool onNextTurn, int most, ulong nothing)
    {
        if (!onNextTurn) _bounds.Add((player, hex, most, nothing));
    }

    /// <summary>The bound this step worked out on the hex, if any.</summary>
    public bool tryGetBound(int player, HexLogic hex, bool onNextTurn, out int most, out ulong nothing)
    {
        if (!onNextTurn)
        {
            foreach (var bound in CollectionsMarshal.AsSpan(_bounds))
            {
                if (!ReferenceEquals(bound.Hex, hex) || bound.Player != player) continue;
                most = bound.Most;
                nothing = bound.Nothing;
                return true;
            }
        }
        most = 0;
        nothing = 0;
        return false;
    }

    public void Clear()
    {
        _attackers.clear();
        _bounds.Clear();
    }

    /// <summary>The side's attackers as this step listed them; none when not listed yet.</summary>
    public bool tryGet(int player, out List<(Unit Attacker, DistantUnitAction Action, int Damage)> attackers) => _attackers.tryGet(player, out attackers);

    /// <summary>An empty list for the side's attackers of this step, kept as its list once filled.</summary>
    public List<(Unit Attacker, DistantUnitAction Action, int Damage)> listFor(int player) => _attackers.listFor(player);
}
