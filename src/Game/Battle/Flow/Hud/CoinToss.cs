using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>The first-turn popup's outcome: the side the coin lands on, the name revealed and its colour.</summary>
public sealed class CoinToss
{
    public const int LocalSide = 2;
    public const int OpponentSide = 1;

    public Color playerColor = new(0f, 1f, 1f, 1f);
    public Color anotherPlayerColor = new(1f, 0f, 0f, 1f);

    public bool thisPlayer { get; private set; }

    public string winnerName { get; private set; } = string.Empty;

    /// <summary>What the name label shows: nothing until the coin has landed.</summary>
    public string shownName { get; private set; } = string.Empty;

    public Color nameColor { get; private set; }

    public int coin => thisPlayer ? LocalSide : OpponentSide;

    public static string NameOf(int winnerId, int localPlayerId, bool mapTesting, Func<int, string> playerName) =>
        mapTesting ? LocDB.Get(winnerId == localPlayerId ? "#name_player" : "#name_enemy") : playerName(winnerId);

    public void setWinner(string text, bool isThisPlayer)
    {
        winnerName = text;
        nameColor = isThisPlayer ? playerColor : anotherPlayerColor;
        thisPlayer = isThisPlayer;
    }

    public void onCoinAnimEnded() => shownName = winnerName;
}
