using Game.App.StateMachine;
using Game.Battle.Flow;

namespace Game.Tutorial.Tips;

/// <summary>Selects the player's first unit for him when it activates, in the battle state.</summary>
public class TutorTips_BattleSelectUnit : BattleTutorialTask
{
    private bool _activated;

    public override bool IsTriggerActive() => base.IsTriggerActive() && States.Current is StateGame;

    public override void OnActivate()
    {
        base.OnActivate();
        if (States.TryState<StateGame>() is { } game && player is { units.Count: > 0 } p) game.setCurrentUnit(p.units[0]);
        _activated = true;
    }

    public override bool IsTriggerDone() => base.IsTriggerDone() && _activated;
}
