using System.Runtime.CompilerServices;
using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// Compares the keys of the step's answers by identity. The default comparison of a tuple of references asks
/// each field's own comparer through shared generic code, which cost more than the answers it finds; no cell,
/// unit or action of the battle counts as equal to another, so identity gives the same answers.
/// </summary>
internal sealed class AiStepKeys :
    IEqualityComparer<(int Player, HexLogic Hex, bool NextTurn)>,
    IEqualityComparer<(int Player, HexLogic Hex, bool NextTurn, UnitAction Action)>,
    IEqualityComparer<(Unit Attacker, HexLogic Target, bool NextTurn, UnitAction? Action)>,
    IEqualityComparer<(Unit Attacker, HexLogic From, HexLogic Target, bool NextTurn, UnitAction Action)>,
    IEqualityComparer<(Unit Unit, UnitAction Action)>,
    IEqualityComparer<(Unit Unit, HexLogic From, HexLogic To, bool NextTurn)>
{
    public static readonly AiStepKeys Instance = new();

    private static int id(object? o) => o is null ? 0 : RuntimeHelpers.GetHashCode(o);

    private static int mix(int a, int b) => unchecked((a * 16777619) ^ b);

    private static int flag(bool b) => b ? 1 : 0;

    public bool Equals((int Player, HexLogic Hex, bool NextTurn) x, (int Player, HexLogic Hex, bool NextTurn) y) =>
        x.Player == y.Player && ReferenceEquals(x.Hex, y.Hex) && x.NextTurn == y.NextTurn;

    public int GetHashCode((int Player, HexLogic Hex, bool NextTurn) k) => mix(mix(k.Player, id(k.Hex)), flag(k.NextTurn));

    public bool Equals((int Player, HexLogic Hex, bool NextTurn, UnitAction Action) x, (int Player, HexLogic Hex, bool NextTurn, UnitAction Action) y) =>
        x.Player == y.Player && ReferenceEquals(x.Hex, y.Hex) && x.NextTurn == y.NextTurn && ReferenceEquals(x.Action, y.Action);

    public int GetHashCode((int Player, HexLogic Hex, bool NextTurn, UnitAction Action) k) =>
        mix(mix(mix(k.Player, id(k.Hex)), flag(k.NextTurn)), id(k.Action));

    public bool Equals((Unit Attacker, HexLogic Target, bool NextTurn, UnitAction? Action) x, (Unit Attacker, HexLogic Target, bool NextTurn, UnitAction? Action) y) =>
        ReferenceEquals(x.Attacker, y.Attacker) && ReferenceEquals(x.Target, y.Target) && x.NextTurn == y.NextTurn && ReferenceEquals(x.Action, y.Action);

    public int GetHashCode((Unit Attacker, HexLogic Target, bool NextTurn, UnitAction? Action) k) =>
        mix(mix(mix(id(k.Attacker), id(k.Target)), flag(k.NextTurn)), id(k.Action));

    public bool Equals((Unit Attacker, HexLogic From, HexLogic Target, bool NextTurn, UnitAction Action) x,
        (Unit Attacker, HexLogic From, HexLogic Target, bool NextTurn, UnitAction Action) y) =>
        ReferenceEquals(x.Attacker, y.Attacker) && ReferenceEquals(x.From, y.From) && ReferenceEquals(x.Target, y.Target)
        && x.NextTurn == y.NextTurn && ReferenceEquals(x.Action, y.Action);

    public int GetHashCode((Unit Attacker, HexLogic From, HexLogic Target, bool NextTurn, UnitAction Action) k) =>
        mix(mix(mix(mix(id(k.Attacker), id(k.From)), id(k.Target)), flag(k.NextTurn)), id(k.Action));

    public bool Equals((Unit Unit, UnitAction Action) x, (Unit Unit, UnitAction Action) y) =>
        ReferenceEquals(x.Unit, y.Unit) && ReferenceEquals(x.Action, y.Action);

    public int GetHashCode((Unit Unit, UnitAction Action) k) => mix(id(k.Unit), id(k.Action));

    public bool Equals((Unit Unit, HexLogic From, HexLogic To, bool NextTurn) x, (Unit Unit, HexLogic From, HexLogic To, bool NextTurn) y) =>
        ReferenceEquals(x.Unit, y.Unit) && ReferenceEquals(x.From, y.From) && ReferenceEquals(x.To, y.To) && x.NextTurn == y.NextTurn;

    public int GetHashCode((Unit Unit, HexLogic From, HexLogic To, bool NextTurn) k) =>
        mix(mix(mix(id(k.Unit), id(k.From)), id(k.To)), flag(k.NextTurn));
}
