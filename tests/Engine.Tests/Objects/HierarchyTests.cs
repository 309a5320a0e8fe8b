/*
 * Checks the scene hierarchy through the engine's own calls: parenting, world and local placement,
 * copying of templates, and lookups by name, tag and component. xUnit makes a new instance of the
 * class for each test, so the host held in the field exists before a test body runs and is
 * disposed after it. Most tests compare with numbers that can be worked out by hand, while the
 * long random one compares the engine's answers with small recursive functions that start from the
 * local values. Recorder's journal is static and is not cleared here, so a test has to look for
 * labels of its own.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Objects;

public class HierarchyTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Children_given_to_objects_that_had_none_stay_with_their_own_parent_through_copies_and_moves()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var template = SceneObject.CreateTemplate("t");
        template.CreateChild("leaf");

        var child = a.CreateChild("child");
        var copy = EngineObject.Instantiate(template);
        // The copied leaf has no children before this call. If childless transforms all used one
        // collection, the grandchild would also turn up under the template's leaf, which is
        // counted as 0 below.
        copy.Transform.GetChild(0).SceneObject.CreateChild("grandchild");
        child.Transform.SetParent(b.Transform);

        Assert.Equal((0, 1, 0), (a.Transform.ChildCount, b.Transform.ChildCount, child.Transform.ChildCount));
        Assert.Same(b.Transform, child.Transform.Parent);
        Assert.Equal(["leaf"], copy.Transform.Children.Select(c => c.Name));
        Assert.Equal(0, template.Transform.GetChild(0).ChildCount);
        Assert.Equal("grandchild", copy.Transform.GetChild(0).GetChild(0).Name);
    }

    [Fact]
    public void World_placement_composes_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // +Z turned 90 degrees about Y points along +X; scaled by 2.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        // Forward is a direction, so the parent's scale of 2 must not lengthen it: the turn gives
        // (1, 0, 0), not (2, 0, 0).
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);

        // Setting a world position has to be solved back through the parent: (10, 4, 0) less (10,
        // 0, 0) leaves (0, 4, 0), the turn about Y does not change that, and dividing by the scale
        // of 2 gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 0, 5);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 1, 1);

        // The world position stays by default, so the local one must become (1, 1, 1) - (5, 0, 5)
        // = (-4, 1, -4).
        b.Transform.SetParent(a.Transform);
        AssertNear(new Vector3(1, 1, 1), b.Transform.Position);

        // Here the local value is what stays. With no parent above it, (-4, 1, -4) now reads as
        // the world position.
        b.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(-4, 1, -4), b.Transform.Position);
        // A transform as its own parent would make a loop that no walk up the tree could leave, so
        // the call must throw.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var o = new SceneObject("o");
        o.Transform.LookAt(new Vector3(-3, 0, 0));
        AssertNear(new Vector3(-1, 0, 0), o.Transform.Forward);
    }

    [Fact]
    public void Copies_are_named_clone_and_references_inside_point_at_the_copies()
    {
        var template = SceneObject.CreateTemplate("Tank");
        var view = template.CreateChild("view");
        var rec = Recorder.AddTo(view, "v");
        var outside = new SceneObject("outside");
        var holder = template.AddComponent<Holder>();
        // One reference leaves the template and the other stays within it. The copy must keep the
        // first as it is and redirect the second to its own recorder.
        holder.Target = outside;
        holder.Other = rec;
        holder.Numbers.Add(7);
        holder.Secret = 42;
        // Components on a template get no lifecycle calls, so nothing labelled "v" may be in the
        // journal until a live copy is made.
        Assert.DoesNotContain(Recorder.Journal, j => j.StartsWith("v."));

        var copy = EngineObject.Instantiate(template, new Vector3(1, 0, 2), Quaternion.Identity);
        var h = copy.GetComponent<Holder>()!;

        Assert.Equal("Tank(Clone)", copy.Name);
        Assert.Equal("view", copy.Transform.GetChild(0).Name);
        Assert.Same(outside, h.Target);
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Recorder>(), h.Other);
        Assert.NotSame(holder.Numbers, h.Numbers);
        Assert.Equal(new[] { 7 }, h.Numbers);
        Assert.NotSame(holder.Array, h.Array);
        // The value sits in a private field behind the property, so this shows that private state
        // is copied too.
        Assert.Equal(42, h.Secret);
        Assert.Equal(new Vector3(1, 0, 2), copy.Transform.Position);
        Assert.Contains("v.Create", Recorder.Journal);
        Assert.True(template.IsTemplate);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void Lookups_search_self_children_and_parents_with_inactive_on_request()
    {
        var root = new SceneObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var h = leaf.AddComponent<Holder>();
        mid.SetActive(false);

        // The leaf's own switch is still on, but its parent is off, which is enough to hide it.
        // The root must not have a Holder yet, because the search begins with the object itself
        // and would find that one.
        Assert.Null(root.GetComponentInChildren<Holder>());
        Assert.Same(h, root.GetComponentInChildren<Holder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Holder>(includeInactive: true));
        var top = root.AddComponent<Holder>();
        // The upward search also begins with the object itself, so the leaf's Holder wins over the
        // one on the root.
        Assert.Same(h, leaf.GetComponentInParent<Holder>(includeInactive: true));
        mid.SetActive(true);
        // The order runs from the object upwards, nearest first.
        Assert.Equal(new[] { h, top }, leaf.GetComponentsInParent<Holder>());
    }

    [Fact]
    public void Objects_are_found_by_name_and_tag_in_hierarchy_order_across_scenes()
    {
        var a = new SceneObject("x") { Tag = "PivotPoint" };
        var b = new SceneObject("y");
        var c = b.CreateChild("x");
        c.Tag = "PivotPoint";
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);

        Assert.Same(a, SceneObject.Find("x"));
        // A slash makes the name a path, which reaches the child "x" even though a root of the
        // same name comes first.
        Assert.Same(c, SceneObject.Find("y/x"));
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Same(hidden, Lookup.ByName("hidden", includeInactive: true));
        Assert.Equal(new[] { a, c }, SceneObject.FindAllWithTag("PivotPoint"));
        // The Holders are added in the opposite order to their objects, so the result "x", "y" can
        // only come from the hierarchy and not from the order of adding.
        b.AddComponent<Holder>();
        a.AddComponent<Holder>();
        Assert.Equal(new[] { "x", "y" }, Lookup.All<Holder>().Select(x => x.Name));
    }

    [Fact]
    public void Component_look_ups_skip_switched_off_objects_and_components_unless_asked_and_keep_hierarchy_order()
    {
        var first = new SceneObject("first");
        var off = first.CreateChild("off");
        off.SetActive(false);
        var underOff = off.CreateChild("under-off").AddComponent<Holder>();
        var disabled = first.CreateChild("disabled").AddComponent<Holder>();
        disabled.Enabled = false;
        var deep = first.CreateChild("mid").CreateChild("deep").AddComponent<Holder>();
        var second = new SceneObject("second").AddComponent<Holder>();
        var gone = new SceneObject("gone").AddComponent<Holder>();
        EngineObject.DestroyImmediate(gone);

        // Two Holders come earlier in the hierarchy, but one lies under a switched-off object and
        // the other is disabled itself, so "deep" is the first that counts.
        Assert.Same(deep, Lookup.First<Holder>());
        Assert.Equal(new[] { deep, second }, Lookup.All<Holder>());
        Assert.Same(underOff, Lookup.First<Holder>(includeInactive: true));
        // Asking for inactive ones brings back both the switched-off and the disabled, each in its
        // hierarchy place. The destroyed one stays out either way.
        Assert.Equal(new[] { underOff, disabled, deep, second }, Lookup.All<Holder>(includeInactive: true));
        Assert.Null(Lookup.First<Engine.Rendering.Camera>());
    }

    [Fact]
    public void A_component_added_by_its_class_needs_a_public_constructor_and_a_failing_one_is_wrapped()
    {
        var obj = new SceneObject("o");
        Assert.IsType<Holder>(obj.AddComponent(typeof(Holder)));
        Assert.Throws<MissingMethodException>(() => obj.AddComponent(typeof(HiddenMaker)));
        var wrapped = Assert.Throws<System.Reflection.TargetInvocationException>(() => obj.AddComponent(typeof(FailingMaker)));
        Assert.IsType<InvalidOperationException>(wrapped.InnerException);
        // The generic call must wrap the constructor's exception just as the call taking a type
        // does, so callers can handle both alike.
        Assert.IsType<System.Reflection.TargetInvocationException>(Record.Exception(() => obj.AddComponent<FailingMaker>()));
        Assert.Single(obj.Components, c => c is Holder);
    }

    private sealed class HiddenMaker : Component
    {
        private HiddenMaker()
        {
        }
    }

    private sealed class FailingMaker : Component
    {
        public FailingMaker() => throw new InvalidOperationException("no");
    }

    // The world placement and whether an object is switched on in its hierarchy are kept between questions: every
    // way a transform or one above it can move or be switched must make them be worked out again, to the same
    // bits as working them out from the local values on every question.
    [Fact]
    public void The_kept_world_placement_and_activity_follow_every_change_of_an_object_and_its_parents()
    {
        // The fixed seed makes the run repeat the same sequence of changes, so a failing step can
        // be reproduced.
        var random = new Random(7);
        var template = SceneObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.CreateChild("tc").Transform.LocalScale = new Vector3(2, 1, 1);
        var all = new List<SceneObject> { new("root") };
        // Each new object hangs under a randomly picked earlier one, giving a single tree of
        // twelve with uneven depth.
        for (var i = 0; i < 11; i++) all.Add(all[random.Next(all.Count)].CreateChild("n" + i));
        // The upper bound of Next is exclusive, so x runs from -2.5 to 2.5 in halves, y from -1.25
        // to 1.25 in quarters and z from -5 to 5 in whole numbers.
        Vector3 v() => new(random.Next(-5, 6) * 0.5f, random.Next(-5, 6) * 0.25f, random.Next(-5, 6));
        Quaternion q() => Rotations.Euler(random.Next(0, 360), random.Next(0, 360), random.Next(0, 360));
        for (var step = 0; step < 400; step++)
        {
            // Destroying an object also ends those below it, so the living are picked out afresh
            // at each step.
            var live = all.Where(o => EngineObject.IsAlive(o)).ToList();
            var t = live[random.Next(live.Count)].Transform;
            var other = live[random.Next(live.Count)].Transform;
            switch (random.Next(12))
            {
                case 0: t.LocalPosition = v(); break;
                case 1: t.LocalRotation = q(); break;
                case 2: t.LocalScale = new Vector3(random.Next(1, 4), 1, random.Next(1, 3) * 0.5f); break;
                case 3: t.Position = v(); break;
                case 4: t.Rotation = q(); break;
                case 5:
                    // Parenting to a descendant would close a loop. The guard must also hold when
                    // both picks are the same transform, since SetParent throws for that.
                    if (!other.IsChildOf(t)) t.SetParent(other, random.Next(2) == 0);
                    break;
                case 6: t.SetParent(null, random.Next(2) == 0); break;
                case 7: all.Add(EngineObject.Instantiate(template, t)); break;
                case 8:
                    if (live.Count > 6) EngineObject.DestroyImmediate(t.SceneObject);
                    break;
                // Switching takes two of the twelve draws, so it comes up twice as often as any
                // other change.
                case 9:
                case 10: t.SceneObject.SetActive(!t.SceneObject.ActiveSelf); break;
                default: t.LookAt(v() + new Vector3(0, 0, 20)); break;
            }
            // Reading every value after each step also fills whatever the engine keeps, so the
            // next change meets filled values and a missed refresh shows in the following pass.
            foreach (var o in all.Where(o => EngineObject.IsAlive(o)))
            {
                foreach (var x in tree(o.Transform))
                {
                    var world = afresh(x);
                    Assert.Equal(world, x.LocalToWorld);
                    // A matrix that cannot be inverted is expected to give the identity.
                    Assert.Equal(Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity, x.WorldToLocal);
                    Assert.Equal(rotation(x), x.Rotation);
                    Assert.Equal(active(x), x.SceneObject.ActiveInHierarchy);
                    Assert.Equal(x.Parent is null ? x.LocalPosition : Vector3.Transform(x.LocalPosition, afresh(x.Parent)), x.Position);
                }
            }
        }

        static IEnumerable<Transform> tree(Transform t) => t.Children.SelectMany(tree).Prepend(t);
        // System.Numerics multiplies row vectors from the left, so the local matrix stands first
        // and the parent's is applied after it.
        static Matrix4x4 afresh(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * afresh(t.Parent);
        static bool active(Transform t) => t.SceneObject.ActiveSelf && (t.Parent is null || active(t.Parent));
        // Concatenate applies its first argument first: the local turn, then the parent's.
        // Swapping them would give another rotation.
        static Quaternion rotation(Transform t) => t.Parent is null ? t.LocalRotation : Quaternion.Concatenate(t.LocalRotation, rotation(t.Parent));
    }

    /// <summary>
    /// Turns go through sines and cosines, so results are compared within 0.0001 rather than
    /// exactly. A NaN also fails, because no comparison with it is true.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
