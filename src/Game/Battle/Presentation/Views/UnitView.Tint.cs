using Engine.Rendering;
using Game.Battle.Model.Setup;

namespace Game.Battle.Presentation.Views;

/// <summary>Colours a unit model for its owner.</summary>
public partial class UnitView
{
    public const string SecondaryColorProperty = "_SecondaryColor";

    /// <summary>The player's army colours and the enemy's, first and second.</summary>
    public static (Color First, Color Second) PlayerColors = (new Color(0.22f, 0.45f, 0.9f), new Color(0.85f, 0.88f, 0.95f));
    public static (Color First, Color Second) EnemyColors = (new Color(0.86f, 0.22f, 0.16f), new Color(0.25f, 0.22f, 0.2f));

    /// <summary>Tints every renderer of the model with the owner's colour pair, each on its own material.</summary>
    public void init(bool isLocalPlayer)
    {
        isLocalPlayerView = isLocalPlayer;
        var (first, second) = isLocalPlayer ? PlayerColors : EnemyColors;
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer is not MeshRenderer && renderer is not SkinnedMeshRenderer) continue;
            var material = renderer.material;
            if (material is null) continue;
            if (material.HasProperty(Material.MainColorProperty)) material.SetColor(Material.MainColorProperty, first);
            if (material.HasProperty(SecondaryColorProperty))
            {
                material.SetColor(SecondaryColorProperty, second);
                // The flat renderer paints "_Color"; a part in the second colour carries it there.
                if (!material.HasProperty(Material.MainColorProperty)) material.SetColor(Material.ColorProperty, second);
            }
            material.renderQueue = BattleConfig.Settings.unitRenderQueue;
        }
    }
}
