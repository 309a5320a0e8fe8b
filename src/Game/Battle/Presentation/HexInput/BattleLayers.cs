namespace Game.Battle.Presentation.HexInput;

/// <summary>
/// The scene layers of a battle: the ground the pointer ray meets, the units, the floating HUDs, the drawn
/// terrain with what stands on it (whose blends look down on it), and the sky under the map.
/// </summary>
public static class BattleLayers
{
    public const int Ground = 9;
    public const int Units = 8;
    /// <summary>The layer of the canvas that holds the floating HUDs ("HUDUI").</summary>
    public const int HudUi = 5;
    public const int Terrain = 10;
    public const int Sky = 11;

    public static int Mask(int layer) => 1 << layer;
}
