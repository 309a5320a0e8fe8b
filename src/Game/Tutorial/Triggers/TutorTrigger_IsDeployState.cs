using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the start deployment (or, without <see cref="atStart"/>, the in-turn deployment) is the current state.</summary>
public class TutorTrigger_IsDeployState : BattleTutorialTrigger
{
    public bool atStart = true;

    public override bool CheckTriggered() => atStart ? States.Current is PDeployState : States.Current is PInGameDeployState;
}
