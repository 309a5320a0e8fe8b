namespace Game.Battle.Abilities.Effects;

/// <summary>A perk with no steps of its own: a forest cell costs its carrier 1 movement point.</summary>
public class ForestMoveEffect : UnitEffect
{
    public override string type => "ForestMove";

    public override bool isBuff => false;

    public override bool isDebuff => false;
}
