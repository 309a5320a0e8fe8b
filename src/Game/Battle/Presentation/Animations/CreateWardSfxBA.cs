using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>The ward's visual on its carrier, shown again whenever the ward reloads.</summary>
public class CreateWardSfxBA(BattleObject? target, WardEffect? effect, SceneObject? sfx)
    : CreateEffectSfxBA<WardEffect>("Unit Ward Sfx", target, effect, sfx);
