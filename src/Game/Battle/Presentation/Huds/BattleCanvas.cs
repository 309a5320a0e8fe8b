using Engine.UI;

namespace Game.Battle.Presentation.Huds;

/// <summary>The battle interface canvas: the latest one made becomes the shared instance the battle interface measures.</summary>
public class BattleCanvas : Component
{
    public static BattleCanvas? instance;

    /// <summary>The canvas's height in its own units (0 without a rectangle).</summary>
    public float height => GetComponent<RectTransform>()?.rect.height ?? 0f;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
