using Game.Core;
using Game.Core.Economics;
namespace Game.Core.Rooms;

/// <summary>
/// Hangar space (in unit weight), metal, nanobots and modules: a capacity or a content. Credits have no
/// storage limit and are not part of it.
/// </summary>
[Serializable]
public struct StorageSpace
{
    public int units;
    public Economy.Resources resources;
    public int modules;

    public StorageSpace(int units, Economy.Resources resources, int modules)
    {
        this.units = units;
        this.resources = resources;
        this.modules = modules;
    }

    public void Add(StorageSpace other)
    {
        units += other.units;
        resources.Add(other.resources);
        modules += other.modules;
    }

    public void Minus(StorageSpace other)
    {
        units -= other.units;
        resources.Minus(other.resources);
        modules -= other.modules;
    }

    /// <summary>Percentage of this capacity that <paramref name="items"/> fill, units not counted; 0 for an empty capacity.</summary>
    public readonly int GetStorageFill(StorageSpace items)
    {
        var capacity = (float)resources.metal + resources.nanobots + modules;
        if (capacity == 0) return 0;
        var held = (float)items.resources.metal + items.resources.nanobots + items.modules;
        return IntMath.Clamp(Math.Floor(held / capacity * 100f));
    }

    public readonly bool IsHavaSizeForStore(StorageSpace addItems) =>
        units >= addItems.units && resources.metal >= addItems.resources.metal
        && resources.nanobots >= addItems.resources.nanobots && modules >= addItems.modules;

    public override readonly string ToString() => $"[units={units} {resources} modules={modules}]";
}
