using Game.Battle.Presentation.Huds;

namespace Game.Battle.Presentation.Effects;

/// <summary>The three effects of a base production: one shown in the world, one that flies across the screen and the rising sign.</summary>
public class WorldScreenFX
{
    public SceneObject? worldFX;
    public SceneObject? screenFX;
    public UpFxSign? signFX;
}
