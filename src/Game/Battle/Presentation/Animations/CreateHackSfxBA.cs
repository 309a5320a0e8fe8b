using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>The hack's visual on the hacked unit; the unit's HUD then shows its new side.</summary>
public class CreateHackSfxBA(BattleObject? target, HackerEffect? effect, SceneObject? sfx)
    : CreateEffectSfxBA<HackerEffect>("Unit Hack Sfx", target, effect, sfx, refreshHud: true);
