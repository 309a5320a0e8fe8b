using Game.Battle.Abilities.Effects.Control;

namespace Game.Battle.Presentation.Animations;

/// <summary>Takes the taunt's visual off its unit.</summary>
public class RemoveTauntSfxBA(TauntEffect? effect)
    : RemoveEffectSfxBA<TauntEffect>("Unit Taunt Sfx Remove", effect);
