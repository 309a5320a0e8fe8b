using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI.Events;

/// <summary>Finds what lies under a pointer in one part of the screen (a canvas, a camera's scene).</summary>
public abstract class BaseRaycaster : Component
{
    private static readonly List<BaseRaycaster> s_all = new();

    internal static IReadOnlyList<BaseRaycaster> All => s_all;

    /// <summary>The camera the screen is seen through; none for a screen overlay.</summary>
    public abstract Camera? eventCamera { get; }

    /// <summary>Screen overlays are ranked above everything a camera draws.</summary>
    internal abstract bool IsOverlay { get; }

    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    protected override void OnEnable()
    {
        if (!s_all.Contains(this)) s_all.Add(this);
    }

    protected override void OnDisable() => s_all.Remove(this);

    protected override void OnDestroy() => s_all.Remove(this);

    internal static void Reset() => s_all.Clear();
}
