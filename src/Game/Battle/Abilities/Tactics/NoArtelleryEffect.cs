namespace Game.Battle.Abilities.Tactics;

/// <summary>The side's units cannot fire ballistically.</summary>
public class NoArtelleryEffect : TacticEffectConfig;
