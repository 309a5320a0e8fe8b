namespace Game.Battle.Abilities.Effects;

/// <summary>A perk with no steps of its own: zones of control do not hold a unit that carries it.</summary>
public class IgnoreZOCEffect : UnitEffect
{
    public override string type => "IgnoreZOC";

    public override bool isBuff => false;

    public override bool isDebuff => false;
}
