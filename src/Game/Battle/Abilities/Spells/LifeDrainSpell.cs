using Game.Battle.Abilities.Actions.Support;

namespace Game.Battle.Abilities.Spells;

/// <summary>Arms the hero's life drain with the level's damage for an extra shot.</summary>
public class LifeDrainSpell : HeroActionSpell<LifeDrainUnitActionConfig, LifeDrainUnitAction>;
