namespace Game.Battle.Model.Map;

/// <summary>A named pivot of a map scene, tagged "PivotPoint"; a player's base is built on the one named after it.</summary>
[Serializable]
public class MapPivot
{
    /// <summary>For example "EU_Base_Ref_1": nation, "_Base_Ref_" and 1 for Player1 or 2 for Player2.</summary>
    public string pivotName = string.Empty;
    /// <summary>Offset column.</summary>
    public int x;
    /// <summary>Offset row.</summary>
    public int y;
    /// <summary>Turn about the vertical axis, in degrees.</summary>
    public float rotation;
}
