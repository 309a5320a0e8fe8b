using System.Numerics;
using Engine.Rendering;
using Game.Battle.Presentation.HexInput;
using Game.Battle.Presentation.Visuals;

namespace Game.Scenes;

/// <summary>
/// Marks on the ground, each a picture of one atlas shown on a flat quad: the scorch marks and craters that the
/// battle leaves where a unit or a base was destroyed. A textured quad among the flat tiles costs the renderer a
/// drawing call of its own and far more a pixel than a tile, so the map itself is not strewn with them.
/// </summary>
public static class BattleDecals
{
    public const string Atlas = "Battle/Decals/ground";
    /// <summary>The atlas is two pictures across, each this many pixels square.</summary>
    public const float Cell = 128f;
    /// <summary>Just over the tile, so that the mark is drawn after the ground it lies on.</summary>
    public const float Lift = 0.04f;

    public static Sprite Scorch => picture(0);
    public static Sprite Crater => picture(1);

    private static readonly Material s_quad = new() { name = "decal" };

    /// <summary>A picture of the atlas by its column.</summary>
    private static Sprite picture(int column) => new(Atlas) { textureRect = new Rect(column * Cell, 0, Cell, Cell) };

    /// <summary>A decal: the sprite's object, with the quad that shows it lying flat just above it as its first child.</summary>
    public static DecalSprite Decal(SceneObject obj, Sprite sprite, float size)
    {
        var quad = obj.CreateChild("quad");
        quad.Layer = obj.Layer;
        quad.Transform.LocalPosition = new Vector3(0, Lift, 0);
        quad.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        quad.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Quad(size, size);
        quad.AddComponent<MeshRenderer>().sharedMaterial = s_quad;
        var decal = obj.AddComponent<DecalSprite>();
        decal.sprite = sprite;
        return decal;
    }

    /// <summary>The scorch marks and craters the decal holder scatters: a mark 4 across, which the holder scales down.</summary>
    public static SceneObject[] BattleMarks()
    {
        var marks = new List<SceneObject>();
        foreach (var (name, sprite) in new[] { ("Scorch", Scorch), ("Crater", Crater) })
        {
            var template = SceneObject.CreateTemplate(name);
            template.AddComponent<TerrainDecal>().sprite = sprite;
            Decal(template, sprite, 4f);
            marks.Add(template);
        }
        return marks.ToArray();
    }
}
