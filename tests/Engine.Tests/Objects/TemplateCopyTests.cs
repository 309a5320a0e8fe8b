/*
 * Checks what EngineObject.Instantiate does with the state of a template: which values are
 * duplicated, which objects stay shared, and which references are redirected to the copy's own
 * parts. Each copying test fills a template, copies it and compares both sides, in places changing
 * one side afterwards to show that the other holds still. The nested components supply the shapes
 * to be copied, such as lists in structures, two fields on one array, loops, and constructors with
 * side effects. Bare and Pointer report from their constructors through static fields, which
 * outlive a single copy.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Objects;

/// <summary>What a copy of a template shares with it and what it gets of its own.</summary>
public class TemplateCopyTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Values_are_copied_and_what_the_template_shares_stays_shared_in_the_copy()
    {
        var template = SceneObject.CreateTemplate("Tank");
        var parts = template.AddComponent<Parts>();
        parts.Track.Points.Add(new Vector3(1, 2, 3));
        parts.Samples[1] = 0.5f;
        // Two fields now hold one array. The copy must have a new array, but again a single one
        // behind both fields, so copying each field separately would not do.
        parts.Alias = parts.Samples;
        parts.Grid.Add([4, 5]);
        parts.Kept.Add("gun");

        var copy = EngineObject.Instantiate(template).GetComponent<Parts>()!;

        Assert.Equal(("tracked", Kind.Wheel), (copy.Label, copy.Kind));
        Assert.NotSame(parts.Kept, copy.Kept);
        Assert.Equal(["gun"], copy.Kept);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        Assert.NotSame(parts.Samples, copy.Samples);
        Assert.Equal(parts.Samples, copy.Samples);
        Assert.Same(copy.Samples, copy.Alias);
        // A structure holding a list is copied deeply: the copy's list is its own.
        Assert.NotSame(parts.Track.Points, copy.Track.Points);
        Assert.Equal(parts.Track.Points, copy.Track.Points);
        Assert.Equal(7, copy.Track.Width);
        // The copying goes down through the list into the arrays it holds.
        Assert.NotSame(parts.Grid[0], copy.Grid[0]);
        Assert.Equal([4, 5], copy.Grid[0]);
        // Parts creates a clip in its own initialiser, so sameness shows that the template's clip
        // was carried over. The mesh below is treated the other way and is duplicated.
        Assert.Same(parts.Clip, copy.Clip);
        Assert.NotSame(parts.Mesh, copy.Mesh);
        Assert.Equal(parts.Mesh.vertices, copy.Mesh.vertices);

        // Writing to the copy is the real proof of separation: the template's first sample must
        // still be 0 and its track must still have one point.
        copy.Samples[0] = 9f;
        copy.Track.Points.Add(Vector3.One);
        Assert.Equal(0f, parts.Samples[0]);
        Assert.Single(parts.Track.Points);
    }

    [Fact]
    public void A_class_marked_shared_is_shared_by_the_copies_wherever_it_is_held_and_others_are_copied()
    {
        var template = SceneObject.CreateTemplate("Speaker");
        var holder = template.AddComponent<Holder>();
        holder.Shared = new Fixed { Value = 3 };
        holder.SharedItems = [holder.Shared, new Fixed()];
        // The field is declared as a plain object, so sharing has to be decided by the class of
        // the value and not by the type of the field.
        holder.Loose = holder.Shared;
        holder.Own = new Plain { Value = 4 };

        var copy = EngineObject.Instantiate(template).GetComponent<Holder>()!;

        Assert.Same(holder.Shared, copy.Shared);
        Assert.Same(holder.Shared, copy.Loose);
        Assert.NotSame(holder.SharedItems, copy.SharedItems);
        // Fixed does not override Equals, so equal items here means the very same instances, held
        // in a new array.
        Assert.Equal(holder.SharedItems, copy.SharedItems);
        Assert.NotSame(holder.Own, copy.Own);
        Assert.Equal(4, copy.Own!.Value);
    }

    [SharedByCopies]
    public sealed class Fixed
    {
        public int Value;
    }

    public class Plain
    {
        public int Value;
    }

    /// <summary>
    /// Within this class the name hides the Holder of the surrounding namespace, which has other
    /// fields.
    /// </summary>
    public class Holder : Component
    {
        public Fixed? Shared;
        public Fixed[] SharedItems = [];
        public object? Loose;
        public Plain? Own;
    }

    [Fact]
    public void A_copied_mesh_is_its_own_and_changes_on_either_side_stay_there()
    {
        var template = SceneObject.CreateTemplate("Box");
        var shape = MeshPrimitives.Box(Vector3.One);
        template.AddComponent<MeshFilter>().sharedMesh = shape;
        var corners = shape.vertices;
        var triangles = shape.triangles;

        var copy = EngineObject.Instantiate(template).GetComponent<MeshFilter>()!.sharedMesh!;
        // A second copy lets each change be checked against a sibling as well as against the
        // template's mesh.
        var other = EngineObject.Instantiate(template).GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.NotSame(shape, copy);
        Assert.Equal(corners, copy.vertices);
        Assert.Equal(triangles, copy.triangles);
        Assert.Equal(shape.bounds, copy.bounds);

        // Vertices, normals, triangles, name and bounds are changed on one copy only. Data still
        // held in common would show up in the shape or in the other copy.
        copy.vertices = [.. corners.Select(v => v * 2f)];
        copy.RecalculateNormals();
        copy.subMeshCount = 2;
        copy.SetTriangles([0, 1, 2], 1);
        copy.name = "stretched";
        copy.bounds = default;
        Assert.Equal(corners, shape.vertices);
        Assert.Equal(1, shape.subMeshCount);
        Assert.Equal(triangles, shape.triangles);
        Assert.NotEqual("stretched", shape.name);
        Assert.Equal(corners, other.vertices);
        Assert.Equal(1, other.subMeshCount);

        // Now the other direction: emptying the template's mesh must leave both copies with their
        // data.
        shape.Clear();
        Assert.Equal(corners, other.vertices);
        Assert.Equal(triangles, other.GetTriangles(0));
        Assert.Equal(24, copy.vertexCount);
    }

    [Fact]
    public void A_copy_made_while_another_is_assembled_keeps_both_hierarchies_apart()
    {
        var inner = SceneObject.CreateTemplate("Inner");
        var innerPointer = inner.AddComponent<Pointer>();
        innerPointer.Self = innerPointer;
        innerPointer.Target = inner.CreateChild("Part").Transform;
        var outer = SceneObject.CreateTemplate("Outer");
        var outerPointer = outer.AddComponent<Pointer>();
        outerPointer.Self = outerPointer;
        outerPointer.Target = outer.CreateChild("Part").Transform;

        // Set only after both templates have their Pointers, so the first Pointer constructed from
        // here on is the one made for the copy of "Outer".
        Pointer.CopyOnConstruction = inner;
        // Constructing that Pointer starts a copy of "Inner", which runs to its end while the
        // outer copy is still unfinished. Records of which original became which copy must not
        // mix, or Self and Target would point into the wrong hierarchy.
        var copy = EngineObject.Instantiate(outer).GetComponent<Pointer>()!;
        var nested = Pointer.Made!.GetComponent<Pointer>()!;

        Assert.Same(copy, copy.Self);
        Assert.Same(copy.SceneObject.Transform.GetChild(0), copy.Target);
        Assert.Same(nested, nested.Self);
        Assert.Same(nested.SceneObject.Transform.GetChild(0), nested.Target);
        Assert.NotSame(copy.SceneObject, nested.SceneObject);
    }

    [Fact]
    public void A_copy_keeps_activity_switches_placement_and_order_and_leaves_listeners_and_destroyed_parts_behind()
    {
        var template = SceneObject.CreateTemplate("Squad");
        var first = template.CreateChild("first");
        var asleep = template.CreateChild("asleep");
        asleep.SetActive(false);
        // The object's own switch stays on while its parent is off; the copy must keep these two
        // facts apart.
        var deep = asleep.CreateChild("deep");
        deep.Transform.LocalPosition = new Vector3(1, 2, 3);
        deep.Transform.LocalScale = new Vector3(2, 2, 2);
        deep.Layer = 5;
        deep.Tag = "Marked";
        Recorder.AddTo(deep, "deep");
        var off = Recorder.AddTo(first, "off");
        off.Enabled = false;
        Recorder.AddTo(first, "on");
        var gone = first.AddComponent<Pointer>();
        EngineObject.DestroyImmediate(gone);
        var ring = template.AddComponent<Ring>();
        ring.Next = new Ring.Link { Owner = ring };
        // Copying has to remember what it has already copied, or following this loop would never
        // end.
        ring.Next.Next = ring.Next; // a record pointing at itself
        ring.Heard = () => { };
        // The journal is shared with other tests, so old entries are removed before the copy is
        // made.
        Recorder.Journal.Clear();

        var copy = EngineObject.Instantiate(template);

        Assert.Equal(["first", "asleep"], copy.Transform.Children.Select(c => c.Name));
        var copiedAsleep = copy.Transform.GetChild(1).SceneObject;
        Assert.False(copiedAsleep.ActiveSelf);
        var copiedDeep = copiedAsleep.Transform.GetChild(0).SceneObject;
        Assert.True(copiedDeep.ActiveSelf);
        Assert.False(copiedDeep.ActiveInHierarchy);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2), 5, "Marked"),
            (copiedDeep.Transform.LocalPosition, copiedDeep.Transform.LocalScale, copiedDeep.Layer, copiedDeep.Tag));
        var recorders = copy.Transform.GetChild(0).SceneObject.Components.OfType<Recorder>().ToList();
        // Both the order of the components and their separate switches must survive.
        Assert.Equal([("off", false), ("on", true)], recorders.Select(r => (r.Label, r.Enabled)));
        Assert.Empty(copy.Transform.GetChild(0).SceneObject.Components.OfType<Pointer>());
        // Only the switched-on part of an active object hears it come alive; the sleeping child hears nothing.
        Assert.Contains("on.Enable", Recorder.Journal);
        Assert.DoesNotContain("off.Enable", Recorder.Journal);
        Assert.DoesNotContain("deep.Enable", Recorder.Journal);
        var copiedRing = copy.GetComponent<Ring>()!;
        // The delegate is dropped and not copied, so the copy does not call listeners that were
        // attached to the template.
        Assert.Null(copiedRing.Heard);
        Assert.NotSame(ring.Next, copiedRing.Next);
        // The owner was the template's ring and must become the copy's, although the reference
        // sits in a plain object and not directly in a component.
        Assert.Same(copiedRing, copiedRing.Next!.Owner);
        Assert.Same(copiedRing.Next, copiedRing.Next.Next);
        Assert.Same(ring, ring.Next.Owner);
    }

    [Fact]
    public void A_class_marked_copied_without_constructor_is_copied_without_it_and_whole_and_an_unmarked_subclass_keeps_it()
    {
        var template = SceneObject.CreateTemplate("Marked");
        var bare = template.AddComponent<Bare>();
        bare.Items.Add(3);
        bare.Speed = 2.5f;
        var off = template.AddComponent<Bare>();
        off.Enabled = false;
        template.AddComponent<Constructed>();
        // The counter is static and grows with each constructor run in the process, so only the
        // difference made by the copy is checked.
        var made = Bare.Made;

        var copy = EngineObject.Instantiate(template);

        // The two marked ones are made without their constructor, the subclass that is not marked with it.
        Assert.Equal(made + 1, Bare.Made);
        var copies = copy.Components.OfType<Bare>().ToList();
        Assert.Equal([typeof(Bare), typeof(Bare), typeof(Constructed)], copies.Select(c => c.GetType()));
        Assert.Equal([3], copies[0].Items);
        Assert.NotSame(bare.Items, copies[0].Items);
        // The list is empty but not null. No initialiser ran for this component, so the list must
        // have come from copying the template's empty one.
        Assert.Empty(copies[1].Items);
        Assert.Equal(2.5f, copies[0].Speed);
        Assert.Equal([true, false, true], copies.Select(c => c.Enabled));
        // The ids follow the object's directly and in component order, whether or not a
        // constructor ran.
        Assert.Equal([copy.InstanceId + 1, copy.InstanceId + 2, copy.InstanceId + 3], copies.Select(c => c.InstanceId));
        Assert.True(copies[0].IsActiveAndEnabled);
    }

    [Fact]
    public void A_component_made_without_a_constructor_starts_as_a_constructed_one_but_for_its_id()
    {
        var constructed = new Bare();
        // This call gives an object with every field zero or null and runs no initialiser, so
        // InitWithoutConstructor alone has to set up the base state.
        var bare = (Bare)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Bare));
        bare.InitWithoutConstructor();

        Assert.Equal(constructed.InstanceId + 1, bare.InstanceId);
        // Reflection does not list the private fields of a base class, so each of the two types is
        // asked for its own. Bare's fields are left out: its list is null here, because only
        // copying would fill it.
        foreach (var type in new[] { typeof(Component), typeof(EngineObject) })
        {
            foreach (var f in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
            {
                // The id is the one value that has to differ. Matching part of the name is enough
                // to skip a field whose name merely contains it.
                if (f.Name.Contains(nameof(EngineObject.InstanceId), StringComparison.Ordinal)) continue;
                // Equals compares most objects by reference, so a new base field holding an object
                // made per instance would fail here, even with equal contents.
                Assert.True(Equals(f.GetValue(constructed), f.GetValue(bare)), type.Name + "." + f.Name);
            }
        }
    }

    [CopiedWithoutConstructor]
    public class Bare : Component
    {
        public static int Made;

        public readonly List<int> Items = new();
        public float Speed;

        // Counts the constructor's runs; a class really marked so has nothing of the kind.
        public Bare() => Made++;
    }

    /// <summary>
    /// Does not repeat the attribute, so its copies go through the constructor, and with it through
    /// Bare's, which raises the counter by one.
    /// </summary>
    public class Constructed : Bare
    {
    }

    public class Ring : Component
    {
        public Link? Next;
        public Action? Heard;

        public class Link
        {
            public Ring? Owner;
            public Link? Next;
        }
    }

    public class Pointer : Component
    {
        public static SceneObject? CopyOnConstruction;
        public static SceneObject? Made;

        public Pointer? Self;
        public Transform? Target;

        public Pointer()
        {
            if (CopyOnConstruction is not { } template) return;
            // Must be cleared before the copy is made: the template holds a Pointer too, and its
            // constructor would otherwise start the same copy again without end.
            CopyOnConstruction = null;
            Made = Instantiate(template);
        }
    }

    public enum Kind
    {
        Track,
        Wheel,
    }

    public struct Track
    {
        public int Width;
        /// <summary>
        /// Assigning the structure copies only the reference to this list, so a plain value copy
        /// would leave template and copy adding to the same points.
        /// </summary>
        public List<Vector3> Points;
    }

    public class Parts : Component
    {
        public readonly List<string> Kept = [];
        public string Label = "tracked";
        public Kind Kind = Kind.Wheel;
        public Vector3 Position = new(1, 2, 3);
        public float[] Samples = new float[4];
        public float[]? Alias;
        public Track Track = new() { Width = 7, Points = [] };
        public List<int[]> Grid = [];
        public AudioClip Clip = AudioClip.Create("hum", 2, 1, 8000, [0.1f, 0.2f]);
        public Mesh Mesh = new() { vertices = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ] };
    }
}
