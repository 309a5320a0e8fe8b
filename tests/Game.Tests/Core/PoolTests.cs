/*
 * Exercises three ways of reusing scene objects, and a component that places a copy of a template.
 * PrefabsCache is a plain object that is told the template again on return, GameObjectPool is a
 * scene component that takes back the copy alone, and ObjectsPool hands out a component instead of
 * its object. The tests get, return and get again, and compare references to tell reuse from a new
 * copy. Destruction is finished by a host step, so tests step before checking that something is
 * gone.
 */
using Engine.Objects;
using Game.Core.Pools;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public class PoolTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives templates a component type of their own, which the ObjectsPool test uses as its handle
    /// on a copy.
    /// </summary>
    private sealed class Marker : Component;

    private static SceneObject Template(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<Marker>();
        return t;
    }

    [Fact]
    public void The_cache_gives_distinct_copies_and_reuses_returned_ones_for_the_template_they_were_returned_under()
    {
        var cache = new PrefabsCache();
        var a = Template("A");
        var b = Template("B");
        var first = cache.Get(a);
        var second = cache.Get(a);
        Assert.NotSame(first, second);
        Assert.Equal("A(Clone)", first.Name);

        // A returned copy is switched off and parked under the cache's folder. Getting it again
        // must undo both, or it would come back hidden or still attached.
        cache.Return(a, first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(PrefabsCache.FolderName, first.Transform.Parent!.Name);
        Assert.Same(first, cache.Get(a));
        Assert.True(first.ActiveSelf);
        Assert.Null(first.Transform.Parent);

        // This copy was made from A but is returned under B, and B then gets it. The cache goes by
        // the template passed to Return and does not check where the copy came from.
        cache.Return(b, second);
        Assert.Same(second, cache.Get(b));
    }

    [Fact]
    public void A_destroyed_copy_is_never_handed_out_again()
    {
        var cache = new PrefabsCache();
        var a = Template("A");
        var copy = cache.Get(a);
        cache.Return(a, copy);
        EngineObject.Destroy(copy);
        Assert.NotSame(copy, cache.Get(a)); // destruction pending this frame already counts

        var pool = new SceneObject("pool").AddComponent<GameObjectPool>();
        var pooled = pool.Get(a);
        pool.Return(pooled);
        EngineObject.Destroy(pooled);
        // Here the destruction is complete before the next request, while the cache above is asked
        // with it still pending.
        _host.Step();
        Assert.NotSame(pooled, pool.Get(a));
    }

    [Fact]
    public void Clearing_the_cache_destroys_its_copies_and_folder_and_a_new_folder_comes_on_demand()
    {
        var cache = new PrefabsCache();
        var a = Template("A");
        var copy = cache.Get(a);
        cache.Return(a, copy);
        // The folder is taken from the parked copy now, because both are gone after the clear and
        // the step.
        var folder = copy.Transform.Parent!.SceneObject;
        cache.Clear();
        _host.Step();
        Assert.False(EngineObject.IsAlive(copy));
        Assert.False(EngineObject.IsAlive(folder));
        // A request alone brings the folder back, before anything has been returned.
        var again = cache.Get(a);
        Assert.True(EngineObject.IsAlive(SceneObject.Find(PrefabsCache.FolderName)));
        Assert.True(EngineObject.IsAlive(again));
    }

    [Fact]
    public void The_children_pool_hands_out_its_hidden_copies_then_makes_new_ones_named_like_the_template()
    {
        var pool = new SceneObject("pool").AddComponent<ObjectsPool>();
        var template = Template("Frame").GetComponent<Marker>()!;
        var x = pool.Get(template)!;
        var y = pool.Get(template)!;
        // The name equals the template's, without the (Clone) ending that the cache leaves on its
        // copies.
        Assert.Equal("Frame", x.Name);
        pool.Return(x);
        pool.Return(y);

        var got = new[] { pool.Get(template)!, pool.Get(template)! };
        // Compared as sets, because the order in which waiting copies come back is not part of the
        // rule.
        Assert.Equal(new HashSet<Marker> { x, y }, got.ToHashSet());
        var third = pool.Get(template)!;
        Assert.DoesNotContain(third, got);
        Assert.Null(third.Transform.Parent);
    }

    [Fact]
    public void A_second_scene_pool_logs_and_takes_over_and_parenthesised_names_never_match()
    {
        var first = new SceneObject("p1").AddComponent<GameObjectPool>();
        var second = new SceneObject("p2").AddComponent<GameObjectPool>();
        Assert.Contains("Multiply instance", _host.Logs.Errors);
        Assert.Same(second, GameObjectPool.instance);

        // The copy's name is cut at the parenthesis, which leaves "Mark " with its trailing blank.
        // That no longer equals the template's name, so the returned copy is not found and a new
        // one is made.
        var odd = Template("Mark (big)");
        var copy = second.Get(odd);
        Assert.Equal("Mark ", copy.Name);
        second.Return(copy);
        Assert.NotSame(copy, second.Get(odd));
        Assert.NotNull(first);
    }

    [Fact]
    public void The_instancer_places_one_copy_under_itself_at_unit_scale()
    {
        var template = Template("Rock");
        // The scale of 3 must not carry over, as the placed child is expected at scale 1.
        template.Transform.LocalScale = new System.Numerics.Vector3(3, 3, 3);
        var host = SceneObject.CreateTemplate("Host");
        host.AddComponent<PrefabInstancer>().template = template;
        // The child is there right after this call with no host step, and it takes the host's
        // position.
        var placed = EngineObject.Instantiate(host, new System.Numerics.Vector3(5, 0, 1), System.Numerics.Quaternion.Identity);
        var child = Assert.Single(placed.Transform.Children);
        Assert.Equal("Rock(Clone)", child.Name);
        Assert.Equal(System.Numerics.Vector3.One, child.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(5, 0, 1), child.Position);
    }
}
