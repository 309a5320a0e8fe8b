/*
 * Checks that DrawRegistry.All lists enabled drawables by when they were last enabled, and leaves
 * out disabled, inactive and destroyed ones. The test is one chain of steps: each expected list
 * rests on the changes before it, so a step can't be moved alone.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class DrawRegistryTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static MeshRenderer Box(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Box(Vector3.One);
        return obj.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The query is lazy and reads the registry when Assert.Equal walks it.
    /// </summary>
    private static IEnumerable<string> Order() => DrawRegistry.All.Select(d => ((Component)d).Name);

    [Fact]
    public void Drawables_stay_in_the_order_they_were_enabled_through_removals_and_returns()
    {
        var a = Box("a");
        var b = Box("b");
        var c = Box("c");
        var d = Box("d");
        Assert.Equal(["a", "b", "c", "d"], Order());

        b.enabled = false;
        Assert.Equal(["a", "c", "d"], Order());
        b.enabled = true;
        Assert.Equal(["a", "c", "d", "b"], Order());

        // A removal far from the end, then one of the last: the rest keep their places.
        a.SceneObject.SetActive(false);
        EngineObject.DestroyImmediate(b.SceneObject);
        Assert.Equal(["c", "d"], Order());
        a.SceneObject.SetActive(true);
        c.enabled = false;
        // Disabling twice must change nothing more; a second removal could take out a neighbour.
        c.enabled = false;
        Assert.Equal(["d", "a"], Order());

        // The copy registers as a newcomer, at the end rather than beside d.
        var copy = EngineObject.Instantiate(d.SceneObject);
        Assert.Equal(["d", "a", "d(Clone)"], Order());
        EngineObject.DestroyImmediate(d.SceneObject);
        c.enabled = true;
        Assert.Equal(["a", "d(Clone)", "c"], Order());
        EngineObject.DestroyImmediate(copy);
        Assert.Equal(["a", "c"], Order());
    }
}
