using Game.App.StateMachine;

namespace Game.Battle.Flow.Hud.Network;

/// <summary>The state of finding a networked game, which this game does not have; it exists without behaviour.</summary>
public class StateFindGame : BaseState
{
}
