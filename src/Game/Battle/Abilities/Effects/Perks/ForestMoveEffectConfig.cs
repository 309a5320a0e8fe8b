/*
 * Adds no settings of its own; it gives ForestMoveEffect its configuration type.
 */
namespace Game.Battle.Abilities.Effects.Perks;

public class ForestMoveEffectConfig : UnitEffectConfig;
