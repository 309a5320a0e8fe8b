/*
 * Sets up the scenery of a battle and builds models for bases and capture points. Build puts the
 * terrain and ground under the root it is given, turns the given HUD object into a canvas, and
 * makes the sun, sounds and decals as objects of their own, while extent measures the map for the
 * sky. BaseModel and CapturePointModel work apart from Build: each adds parts to an object its
 * caller made, and both raise a flag whose ObjectiveModelView sits on that object.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.HexInput;
using Game.Battle.Presentation.Huds;
using Game.Battle.Presentation.Sounds;
using Game.Battle.Presentation.Views;
using Game.Battle.Presentation.Visuals;
using Game.Core.Units;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>
/// What a battle scene shows besides its objects: the sun, the terrain, the sky under the map, the ground the
/// pointer meets with the input plane and its press markers, the HUD canvas, the order sounds, scorch marks,
/// and the models of bases and capture points.
/// </summary>
public static class BattleSceneDressing
{
    public static void Build(MapData map, SceneObject root, SceneObject hudCanvas)
    {
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 1.05f;
        // The new object has not been moved, so the point looked at serves as a direction: mostly
        // down, leaning towards +x and +z.
        sun.Transform.LookAt(new Vector3(0.45f, -1f, 0.7f));
        BattleTerrain.Build(map, root);
        var (low, high) = extent(map);
        BattleSky.Build(low, high);

        var ground = root.CreateChild("Ground");
        ground.Layer = BattleLayers.Ground;
        ground.AddComponent<PlaneCollider>().size = Vector2.Zero;
        var plane = ground.AddComponent<ClickablePlaneView>();
        plane.pointerTracker = ground.AddComponent<PointerTracker>();
        plane.emptyHexFX = marker(ground, "EmptyHexFX", new Color(1f, 1f, 0.7f, 0.9f));
        plane.unitHexFX = marker(ground, "UnitHexFX", new Color(0.5f, 0.9f, 1f, 0.9f));

        hudCanvas.Layer = BattleLayers.HudUi;
        hudCanvas.AddComponent<RectTransform>();
        hudCanvas.AddComponent<Canvas>().SortingOrder = 1;
        Game.App.Fitters.ScreenCanvas.Scale(hudCanvas);
        HUDCanvas.Reset();

        var sounds = new SceneObject(nameof(UniversalUnitSounds)).AddComponent<UniversalUnitSounds>();
        sounds.source = silentSource(sounds.SceneObject);
        sounds.universalSource2 = silentSource(sounds.SceneObject);
        sounds.selectionSound = BattleSounds.Clip("Audio/unit_select");
        sounds.orderMove = BattleSounds.Clip("Audio/order_move");
        sounds.orderAttack1 = BattleSounds.Clip("Audio/order_attack");
        sounds.orderAttack2 = sounds.orderAttack1;

        var decals = new SceneObject(nameof(TerrainDecalHolder)).AddComponent<TerrainDecalHolder>();
        decals.isEnabled = true;
        decals.decalPrefabs = BattleDecals.BattleMarks();
    }

    /// <summary>The ground the map's cells cover, from corner to corner, in world x and z.</summary>
    private static (Vector2 Min, Vector2 Max) extent(MapData map)
    {
        // The bounds start inside out, so the first cell replaces both; if they are still inside
        // out at the end, the map had no cells.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var cell in map._grid)
        {
            var at = HexesUtils.cube2Pixel3(HexesUtils.evenOffset2Cube(cell.x, cell.y), BattleConfig.HEX_RADIUS);
            min = Vector2.Min(min, new Vector2(at.X, at.Z));
            max = Vector2.Max(max, new Vector2(at.X, at.Z));
        }
        // Cell centres were measured, so one radius is added on every side: a single cell centred
        // at (10, 20) with radius R gives (10 - R, 20 - R) to (10 + R, 20 + R). An empty map gives
        // two zero corners, which keeps the huge starting values out of the sky's cloud span.
        var edge = new Vector2(BattleConfig.HEX_RADIUS);
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min - edge, max + edge);
    }

    private static AudioSource silentSource(SceneObject obj)
    {
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>
    /// A press marker: 16 particles in one burst, with no steady stream and no loop, that shrink
    /// and fade to clear. Its object is left inactive, so it must be activated before it can show.
    /// </summary>
    private static ParticleSystem marker(SceneObject parent, string name, Color color)
    {
        var obj = parent.CreateChild(name);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.rateOverTime = 0;
        ps.burstCount = 16;
        ps.startSpeed = 3f;
        ps.startLifetime = 0.4f;
        ps.startSize = 0.5f;
        ps.endSize = 0.1f;
        ps.startColor = color;
        ps.endColor = color with { A = 0 };
        ps.spreadAngle = 80f;
        obj.SetActive(false);
        return ps;
    }

    /// <summary>A base: a walled block with a tower and a flag in the holder's colour.</summary>
    public static void BaseModel(SceneObject view, NationType nation)
    {
        var m = view.CreateChild("model");
        // Each part is placed by its centre, so its height and y go together: the block, 2.2 high
        // at 1.1, stands on the ground, and the roof, 0.6 high at 2.5, fills 2.2 to 2.8 on top of
        // it. Change a height and the centre must follow.
        Main(m, "block", new Vector3(6f, 2.2f, 6f), new Vector3(0, 1.1f, 0));
        Second(m, "roof", new Vector3(4.5f, 0.6f, 4.5f), new Vector3(0, 2.5f, 0));
        Fixed(m, "tower", new Vector3(1.4f, 4.5f, 1.4f), new Vector3(2.2f, 2.25f, 2.2f), Steel);
        Fixed(m, "dish", new Vector3(1.8f, 0.2f, 1.8f), new Vector3(2.2f, 4.6f, 2.2f), Dark);
        flag(view, m, new Vector3(-2.4f, 0, -2.4f), 5f);
        // The box covers the block's footprint from the ground up to 4; the tower's top at 4.5 and
        // the flag reach above it.
        var box = view.AddComponent<BoxCollider>();
        box.size = new Vector3(6, 4, 6);
        box.center = new Vector3(0, 2, 0);
        // A view that is a UnitView keeps the materials the parts were made with; any other is
        // painted here from the nation, with PS in the enemy colours and every other nation in the
        // player's.
        if (view.GetComponent<UnitView>() is null)
        {
            var (first, second) = nation == NationType.PS ? UnitView.EnemyColors : UnitView.PlayerColors;
            foreach (var r in m.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                // Parts are picked by the names given above, so renaming "block" or "roof" there
                // would leave it unpainted.
                if (r.SceneObject.Name == "block") r.sharedMaterial = Solid(first);
                else if (r.SceneObject.Name == "roof") r.sharedMaterial = Solid(second);
            }
        }
    }

    /// <summary>A capture point: a plate on the ground and a flag in the holder's colour.</summary>
    public static void CapturePointModel(SceneObject obj)
    {
        var m = obj.CreateChild("model");
        // At 0.15 thick and centred at 0.08, the plate's underside lies 0.005 above the ground.
        Fixed(m, "plate", new Vector3(3f, 0.15f, 3f), new Vector3(0, 0.08f, 0), new Color(0.75f, 0.72f, 0.6f));
        flag(obj, m, Vector3.Zero, 4f);
    }

    /// <summary>
    /// Raises a pole from the given foot and hangs the cloth near its top. For a height of 5 the
    /// pole is centred at 2.5 and the cloth at 4.5, so the cloth fills 4.05 to 4.95, and along z it
    /// runs from 0.05 to 1.45 past the pole.
    /// </summary>
    private static void flag(SceneObject owner, SceneObject m, Vector3 at, float height)
    {
        Fixed(m, "pole", new Vector3(0.15f, height, 0.15f), at + new Vector3(0, height / 2, 0), Steel);
        // Each flag gets a new material because its colour is written straight into the shared
        // material below; one borrowed from another part would recolour that part too.
        var cloth = Part(m, "flag", new Vector3(0.05f, 0.9f, 1.4f), at + new Vector3(0, height - 0.5f, 0.75f), new Material { name = "flag", twoSided = true });
        var view = owner.AddComponent<ObjectiveModelView>();
        view.flag = cloth.GetComponent<MeshRenderer>();
        view.flag!.sharedMaterial!.color = ObjectiveModelView.NeutralColor;
    }
}
