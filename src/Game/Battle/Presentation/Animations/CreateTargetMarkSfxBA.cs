using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>The mark's visual on the marked unit.</summary>
public class CreateTargetMarkSfxBA(BattleObject? target, TargetMarkEffect? effect, SceneObject? sfx)
    : CreateEffectSfxBA<TargetMarkEffect>("Unit Hack Sfx", target, effect, sfx);
