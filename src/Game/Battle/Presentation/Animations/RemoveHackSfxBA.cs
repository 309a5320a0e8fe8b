using Game.Battle.Abilities.Effects.Control;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>Takes the hack's visual off the unit it let go; the unit's HUD then shows its side again.</summary>
public class RemoveHackSfxBA(BattleObject? target, HackerEffect? effect)
    : RemoveEffectSfxBA<HackerEffect>("Unit Hack Sfx Remove", target, effect, refreshHud: true);
