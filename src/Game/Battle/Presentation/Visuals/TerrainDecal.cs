using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>A ground decal; it only carries its picture.</summary>
public class TerrainDecal : Component
{
    public Sprite? sprite;
}
