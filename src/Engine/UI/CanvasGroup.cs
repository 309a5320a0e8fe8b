using Engine.Objects;

namespace Engine.UI;

/// <summary>Fades, disables or makes click-through a whole branch of the interface.</summary>
public class CanvasGroup : Component
{
    public float alpha = 1f;

    public bool interactable = true;

    /// <summary>Off: the pointer passes through this branch to whatever lies below.</summary>
    public bool blocksRaycasts = true;

    /// <summary>On: the groups above this one are not taken into account.</summary>
    public bool ignoreParentGroups;

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        var a = 1f;
        Walk(obj, g => a *= Math.Clamp(g.alpha, 0f, 1f));
        return a;
    }

    public static bool AllowsRaycasts(SceneObject obj)
    {
        var allowed = true;
        Walk(obj, g => allowed &= g.blocksRaycasts);
        return allowed;
    }

    public static bool AllowsInteraction(SceneObject obj)
    {
        var allowed = true;
        Walk(obj, g => allowed &= g.interactable);
        return allowed;
    }

    private static void Walk(SceneObject obj, Action<CanvasGroup> visit)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                visit(g);
                if (g.ignoreParentGroups) return;
            }
        }
    }
}
