using System.Numerics;
using Game.Base.Model;

namespace Game.Campaign;

/// <summary>The saved travel of the player's drop ship; start and end are game times.</summary>
[Serializable]
public class DropShipState
{
    /// <summary>The location the ship last left.</summary>
    public string fromLocation = string.Empty;

    /// <summary>Where the ship goes, or stands when not moving.</summary>
    public string targetLocation = string.Empty;

    public bool isMove;

    /// <summary>The trip is between planets.</summary>
    public bool isCosmos;

    /// <summary>The world point where the current leg started.</summary>
    public Vector2 fromPoint;

    public DateTime startTime = DateTime.MinValue;
    public DateTime endTime = DateTime.MinValue;

    /// <summary>Arrival: true once, when moving and the game time is past <see cref="endTime"/>; the move ends then.</summary>
    public bool UpdateMove()
    {
        if (!isMove || TimeManager.Now <= endTime) return false;
        isMove = false;
        return true;
    }
}
