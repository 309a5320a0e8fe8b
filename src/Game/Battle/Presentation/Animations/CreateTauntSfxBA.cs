using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>The taunt's visual on the taunting unit.</summary>
public class CreateTauntSfxBA(BattleObject? target, TauntEffect? effect, SceneObject? sfx)
    : CreateEffectSfxBA<TauntEffect>("Unit Taunt Sfx", target, effect, sfx);
