using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>Takes the mark's visual off its unit.</summary>
public class RemoveTargetMarkSfxBA(BattleObject? target, TargetMarkEffect? effect)
    : RemoveEffectSfxBA<TargetMarkEffect>("Unit Hack Sfx Remove", target, effect);
