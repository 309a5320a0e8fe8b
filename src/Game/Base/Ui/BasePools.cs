using Game.App.Cards;

namespace Game.Base.Ui;

/// <summary>
/// Pools of the base windows' cards and rows. A window made without its layout (the headless base has
/// such stand-ins) has no template to grow from: its lists stay empty without an error.
/// </summary>
public static class BasePools
{
    public static void Allocate<T>(SceneObject root, List<T> pool, int count, Action<T>? firstInit, Action<T>? deactivate) where T : Component
    {
        pool.RemoveAll(item => !EngineObject.IsAlive(item));
        if (pool.Count == 0 && root.GetComponentInChildren<T>(includeInactive: true) is null) return;
        GUIPool.Allocate(root, pool, count, firstInit, deactivate);
    }

    public static void Allocate<T>(SceneObject root, CardsContainer<T> container, int count, Action<T>? firstInit, Action<T>? deactivate) where T : Component
    {
        if (container.cards.Count == 0 && root.GetComponentInChildren<T>(includeInactive: true) is null) return;
        container.AllocateCards(root, count, firstInit, deactivate);
    }
}
