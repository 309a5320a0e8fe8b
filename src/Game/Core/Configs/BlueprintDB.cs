/*
 * Finds blueprints by exact asset name through the inherited lookup, first match winning.
 */
namespace Game.Core.Configs;

public class BlueprintDB : DBBase<Blueprint>;
