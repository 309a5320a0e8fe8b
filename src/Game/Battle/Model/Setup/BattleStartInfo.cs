using Engine.Diagnostics;

namespace Game.Battle.Model.Setup;

/// <summary>Who plays a battle. Slot 0 is <c>Player1</c>, slot 1 <c>Player2</c>.</summary>
public partial class BattleStartInfo
{
    public static Faction player2Faction(int playerId)
    {
        switch (playerId)
        {
            case 0:
                return Faction.Player1;
            case 1:
                return Faction.Player2;
            default:
                Log.Error($"Invalid player Id : {playerId}.");
                return Faction.None;
        }
    }

    public static int faction2Player(Faction faction)
    {
        switch (faction)
        {
            case Faction.Player1:
                return 0;
            case Faction.Player2:
                return 1;
            default:
                Log.Error($"Invalid faction for player : {faction}.");
                return -1;
        }
    }
}
