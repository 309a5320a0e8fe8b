namespace Game.Battle.Flow.Hud.Network;

/// <summary>A screen of networked play that this game does not have; it exists without behaviour.</summary>
public class GUIGameLobby
{
}
