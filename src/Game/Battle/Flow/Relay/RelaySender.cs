namespace Game.Battle.Flow.Relay;

/// <summary>
/// Who a command came from, as the server knows it: the seat its connection plays and whether it hosts the
/// seats nobody else plays (the computer's, the hot seat's second human). The server's checks act on this,
/// never on a player id carried inside a command, so a networked client cannot speak for another seat.
/// </summary>
public sealed class RelaySender
{
    public RelaySender(int playerId, bool hostsEverySeat)
    {
        this.playerId = playerId;
        this.hostsEverySeat = hostsEverySeat;
    }

    /// <summary>The seat the sender plays now.</summary>
    public int playerId { get; }

    /// <summary>True for the hosting device's own client: every seat on the device is its to command.</summary>
    public bool hostsEverySeat { get; }

    public bool mayActFor(int seat) => hostsEverySeat || seat == playerId;
}
