/*
 * Each holder registers itself in a static field on creation, and the static Spawn reads its
 * settings and prefabs from there. Spawn turns the world position into a hex, checks that hex's
 * info and terrain, then places a random number of decals under the holder. When a check fails it
 * returns an empty list, never null.
 */
using System.Numerics;
using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;

namespace Game.Battle.Presentation.Visuals;

/// <summary>Scatters ground decals (scorch marks, debris) on the plain hex where a battle object's view was destroyed.</summary>
public class TerrainDecalHolder : Component
{
    public int minCountOnHex = 1;
    public int maxCountOnHex = 3;
    public float minScale = 0.2f;
    public float maxScale = 0.6f;
    public float maxDistFromHexCenter = 3f;
    public SceneObject[] decalPrefabs = [];
    public bool isEnabled;
    public static TerrainDecalHolder? _instance;

    protected override void OnCreate()
    {
        _instance = this;
        Global.Log("TerrainDecalHolder = > Create");
    }

    protected override void OnDestroy()
    {
        // Cleared only by the holder that is registered, so an old one destroyed after its
        // successor was created does not unregister the successor.
        if (_instance == this) _instance = null;
        Global.Log("TerrainDecalHolder = > Destroy");
    }

    /// <summary>Whether decals may go on the hex: not on a road and only on plain ground.</summary>
    public static bool allowsDecals(HexInfo? info, HexData? terrain) =>
        info is not null && !info.hasRoad && terrain?.landscape == LandscapeType.Plain;

    public static List<SceneObject> Spawn(Vector3 worldPos)
    {
        var placed = new List<SceneObject>();
        var holder = _instance;
        var battle = BattleLogic.instance;
        if (!IsAlive(holder) || !holder!.isEnabled || battle is null) return placed;
        var axial = HexesUtils.pixel2AxialPointy(new Vector2(worldPos.X, worldPos.Z), BattleConfig.HEX_RADIUS);
        var hex = battle.getHexAtCube(HexesUtils.axial2Cube(axial));
        var info = hex?.getInfo();
        if (!allowsDecals(info, BattleResources.Instance?.hexesDB.findHex(info?.type)) || holder.decalPrefabs.Length == 0) return placed;
        // The upper bound is exclusive, as the prefab index below relies on too, so the + 1 lets
        // maxCountOnHex itself come up.
        var count = PresentationRandom.Range(holder.minCountOnHex, holder.maxCountOnHex + 1);
        for (var i = 0; i < count; i++)
        {
            var decal = Instantiate(holder.decalPrefabs[PresentationRandom.Range(0, holder.decalPrefabs.Length)], holder.Transform);
            var angle = PresentationRandom.Range(0f, MathF.PI * 2);
            // The square root spreads decals evenly over the disc's area; a plain random radius
            // would crowd the middle. A draw of 0.25 gives 0.5, or 1.5 units out at the default
            // distance of 3.
            var radius = MathF.Sqrt(PresentationRandom.Range(0f, 1f));
            var disc = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * holder.maxDistFromHexCenter;
            decal.Transform.Position = worldPos + new Vector3(disc.X, 0, disc.Y);
            decal.Transform.Rotation = Rotations.Euler(0, PresentationRandom.Range(0, 360), 0);
            decal.Transform.LocalScale = Vector3.One * PresentationRandom.Range(holder.minScale, holder.maxScale);
            placed.Add(decal);
        }
        return placed;
    }
}
