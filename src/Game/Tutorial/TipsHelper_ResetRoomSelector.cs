using Game.Base.Model;

namespace Game.Tutorial;

/// <summary>On a tip's object: clears the base's room selection when the tip starts, and when it ends.</summary>
public class TipsHelper_ResetRoomSelector : Component
{
    /// <summary>What the tree authors on a tip; the tree builder puts the component on the tip's object.</summary>
    public class Settings
    {
        public bool resetOnEnable;
        public bool resetOnDisable;
    }

    public bool resetOnEnable;
    public bool resetOnDisable;

    protected override void OnEnable()
    {
        if (resetOnEnable) ResetSelector();
    }

    protected override void OnDisable()
    {
        if (resetOnDisable) ResetSelector();
    }

    public static void ResetSelector() => PlayerBaseManager.instance?.ResetRoomSelection();
}
