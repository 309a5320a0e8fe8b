using Game.Battle.Abilities.Actions.Area;

namespace Game.Battle.Abilities.Spells;

/// <summary>Arms the hero's missile salvo with the level's numbers for an extra shot.</summary>
public class MissileSalvoUnitSpell : HeroActionSpell<MissileSalvoUnitActionConfig, MissileSalvoUnitAction>;
