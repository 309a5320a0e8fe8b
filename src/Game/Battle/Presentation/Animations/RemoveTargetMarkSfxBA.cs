using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>Takes the mark's visual off its unit.</summary>
public class RemoveTargetMarkSfxBA(BattleObject? target, TargetMarkEffect? effect)
    : RemoveEffectSfxBA<TargetMarkEffect>(string.Format("Unit Hack Sfx Remove {0} {1}", target, target?.hex?.cubeHex), target, effect);
