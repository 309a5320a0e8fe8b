namespace Game.Battle.Flow.Hud.Network;

/// <summary>A part of a networked-play screen that this game does not have; it exists without behaviour.</summary>
public class JoinGamePage : Component
{
}
