using Game.Battle.Model.Objects;

namespace Game.Battle.Ai.Tasks;

/// <summary>One attack a prognosis counts: the attacker, what it would deal, and 1 point from where it stands or 2 after a move.</summary>
public readonly record struct PrognosedDamage(Unit unit, int damage, int apUsed);
