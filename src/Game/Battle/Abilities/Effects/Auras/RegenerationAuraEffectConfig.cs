/*
 * Sets how many hit points a regeneration aura asks for per turn and how far it reaches, and hands
 * both to auraBricks.
 */
using Game.Core.Units;
namespace Game.Battle.Abilities.Effects.Auras;

public class RegenerationAuraEffectConfig : UnitEffectConfig
{
    public int hpPerTurn = 1;
    /// <summary>The aura's reach in cells.</summary>
    public int area = 2;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration) =>
        auraBricks(base.getBricks(unitParams, addMaxDuration), area, new PerkBrick(PerkEffectType.Regeneration, hpPerTurn));
}
