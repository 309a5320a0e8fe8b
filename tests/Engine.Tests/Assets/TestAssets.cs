/*
 * Gives tests asset types whose fields span numbers, an enum, an array, a list, a nested object
 * and references to other assets, with derived and abstract part types.
 */
using Engine.Assets;
using Engine.Rendering;

namespace Engine.Tests.Assets;

public enum Kind
{
    Light,
    Heavy,
}

public class Part : DataAsset
{
    public int power;
}

public abstract class AbstractPart : Part
{
}

public class SpecialPart : Part
{
    public string note = "";
}

public class Machine : DataAsset
{
    public string title = "";
    public Kind kind;
    public int[] levels = Array.Empty<int>();
    public Part? main;
    public List<Part> parts = new();
    public Slot slot = new();
    public Color tint;
    public Sprite? icon;
    public Machine? partner;
    public float speedFactor;
    public System.Numerics.Vector3 at;
    /// <summary>
    /// Counts calls instead of setting a flag, so a repeated OnLoaded shows as 2.
    /// </summary>
    public int loadedCalls;

    protected override void OnLoaded() => loadedCalls++;
}

public class Slot
{
    public int x;
    public int y;
}
