/*
 * Clones unit templates and their HUD prefabs and compares each clone with its source in two
 * passes. Walk.Objects goes down both hierarchies together and records which copy belongs to which
 * original. Walk.Fields then compares the component fields, using that record to decide where a
 * reference should point, so it must run after the whole hierarchy is paired. The test also checks
 * that cloning takes instance ids in one unbroken run, which it measures with probe objects made
 * before and after.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Game.Battle.Ai;
using Game.Battle.Ai.Headless;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Objects;

/// <summary>
/// A copy of every shipped unit template and of the HUD a unit makes holds, field by field, what the template
/// holds: the walk below reads every instance field of every component by reflection and follows references
/// the way a plain deep copy would, so a field a faster copier leaves out or shares by mistake fails here.
/// </summary>
public class UnitCopyTests
{
    [Fact]
    public void A_copy_of_each_shipped_unit_and_its_hud_holds_what_the_template_holds_field_by_field()
    {
        using var host = new GameTestHost();
        AiBattle.FinishAnimationsAtOnce();
        var battle = AiBattle.Start("camp_06", AIType.DumbPlayerAI, AIType.DumbPlayerAI, 1);
        var kinds = battle.Logic.hub!.playerBaseUnitsDB!.array.OfType<Game.Core.Units.UnitConfig>().ToList();
        var templates = kinds.Select(BattleResources.GetUnitPrefab).OfType<Unit>().Select(u => u.SceneObject).ToList();
        // Keeps the test from passing on an empty or nearly empty list of templates.
        Assert.True(templates.Count >= 8, $"only {templates.Count} unit templates");
        // The inner ToList completes the query before AddRange changes the list it reads from;
        // without it the enumeration would throw. Distinct checks a HUD prefab used by several
        // units once.
        templates.AddRange(templates.Select(t => t.GetComponent<Unit>()!.hudPrefab).OfType<SceneObject>().Distinct().ToList());

        foreach (var template in templates)
        {
            // Switched off, the copy's components get none of their calls: what it holds is the copier's alone.
            var before = TakeId() + 1;
            var copy = EngineObject.InstantiateInactive(template);
            var walk = new Walk(template.Name);
            walk.Objects(template, copy, root: true);
            walk.Fields();
            // Ids are handed out in one order, an object before its components and its children: the same
            // counter advances as before, by one per object and component, and nothing else takes ids.
            var ids = new List<int>();
            Ids(copy, ids);
            // Pairs each id with the next one: 101, 102, 104 would fail at the pair (102, 104).
            Assert.True(ids.Zip(ids.Skip(1)).All(p => p.Second == p.First + 1), template.Name + ": ids out of order");
            // If the probe took 100, the copy starts at 101; with five ids it ends at 105, and the
            // next probe must get 106. A higher number means that something else took ids during
            // the copy.
            Assert.Equal(before + ids.Count, TakeId());
            Assert.Equal(before, ids[0]);
            EngineObject.DestroyImmediate(copy);
        }
    }

    /// <summary>The id the counter hands out next, taken by an object made and destroyed at once.</summary>
    private static int TakeId()
    {
        // Each call uses up one id itself, which is why the caller adds 1 to get the id the copy
        // should start with.
        var probe = SceneObject.CreateTemplate("probe");
        EngineObject.DestroyImmediate(probe);
        return probe.InstanceId;
    }

    /// <summary>
    /// Lists an object, then its components, then each child's subtree. This order is the rule
    /// under test: a copier that numbers all objects first and components afterwards fails the
    /// check for consecutive ids.
    /// </summary>
    private static void Ids(SceneObject o, List<int> ids)
    {
        ids.Add(o.InstanceId);
        ids.AddRange(o.Components.Select(c => c.InstanceId));
        foreach (var child in o.Transform.Children) Ids(child.SceneObject, ids);
    }

    private sealed class Walk(string name)
    {
        /// <summary>
        /// Keyed by reference, so two separate objects that happen to be equal keep separate
        /// entries, and sharing is judged by identity alone.
        /// </summary>
        private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Filled by Objects and read by Fields. The comparison waits because a field of an early
        /// component may refer to an object or component further down the hierarchy.
        /// </summary>
        private readonly List<(Component Template, Component Copy, string Path)> _components = [];

        public void Objects(SceneObject t, SceneObject c, bool root, string path = "")
        {
            path += "/" + t.Name;
            _copies[t] = c;
            _copies[t.Transform] = c.Transform;
            Assert.Equal(root ? t.Name + "(Clone)" : t.Name, c.Name);
            // Only the root is forced inactive by the way it was cloned; a child keeps the switch
            // of its template.
            Assert.Equal(root ? false : t.ActiveSelf, c.ActiveSelf);
            Assert.False(c.IsTemplate);
            Assert.Equal((t.Layer, t.Tag), (c.Layer, c.Tag));
            Assert.Equal((t.Transform.LocalPosition, t.Transform.LocalRotation, t.Transform.LocalScale),
                (c.Transform.LocalPosition, c.Transform.LocalRotation, c.Transform.LocalScale));
            // Destroyed components are not expected in the copy, so they are dropped before
            // pairing by index: a template of A, destroyed B, C must match a copy of A, C.
            var tc = t.Components.Where(x => !x.IsDestroyed).ToList();
            // Comparing the sequences checks the count as well as the order, so the index into the
            // copy's components below stays in range.
            Assert.Equal(tc.Select(x => x.GetType()), c.Components.Select(x => x.GetType()));
            for (var i = 0; i < tc.Count; i++)
            {
                var cc = c.Components[i];
                Assert.Equal(tc[i].Enabled, cc.Enabled);
                Assert.Same(c, cc.SceneObject);
                _copies[tc[i]] = cc;
                _components.Add((tc[i], cc, path + ":" + tc[i].GetType().Name));
            }
            var tk = t.Transform.Children.Where(x => !x.SceneObject.IsDestroyed).ToList();
            Assert.Equal(tk.Count, c.Transform.ChildCount);
            for (var i = 0; i < tk.Count; i++)
            {
                Assert.Same(c.Transform, c.Transform.GetChild(i).Parent);
                Objects(tk[i].SceneObject, c.Transform.GetChild(i).SceneObject, root: false, path);
            }
        }

        public void Fields()
        {
            // Stopping at the engine base classes leaves out their own fields, such as the
            // instance id, that must differ between copy and template. Objects has already
            // compared Enabled and the owner.
            foreach (var (t, c, path) in _components) Record(t, c, path, stopAtComponent: true);
        }

        private void Record(object t, object c, string path, bool stopAtComponent)
        {
            // Climbs the class chain one level at a time, because reflection on a derived type
            // does not return the private fields of its bases. DeclaredOnly keeps inherited fields
            // from being visited twice.
            for (var type = t.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                if (stopAtComponent && (type == typeof(Component) || type == typeof(EngineObject))) break;
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A copy's delegates are its own (events are not copied): nothing to compare.
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.FieldType.IsPointer) continue;
                    Value(f.GetValue(t), f.GetValue(c), path + "." + f.Name);
                }
            }
        }

        /// <summary>
        /// Compares one pair of values. The order of the tests matters: null and exact type come
        /// first, then what is equal by value or shared on purpose, then engine objects, then
        /// structs, and last ordinary objects, which must be real copies.
        /// </summary>
        private void Value(object? t, object? c, string path)
        {
            var where = name + path;
            if (t is null)
            {
                Assert.True(c is null, where + " should be null");
                return;
            }
            Assert.True(c is not null, where + " is null in the copy");
            Assert.Equal(t.GetType(), c!.GetType());
            var type = t.GetType();
            if (Plain(type) || Shared(type))
            {
                if (type.IsValueType || type == typeof(string)) Assert.True(Equals(t, c), $"{where}: {t} copied as {c}");
                else Assert.True(ReferenceEquals(t, c), where + " should be shared");
                return;
            }
            if (t is EngineObject or Transform)
            {
                // Inside the copied hierarchy its copy, outside it the same object.
                var expected = _copies.TryGetValue(t, out var mine) ? mine : t;
                Assert.True(ReferenceEquals(expected, c), where + " points at the wrong object");
                return;
            }
            // A struct that holds references is read through a new box each time, so it has no
            // identity to record; its fields are compared directly.
            if (type.IsValueType)
            {
                Record(t, c, path, stopAtComponent: false);
                return;
            }
            if (_copies.TryGetValue(t, out var seen))
            {
                // A value met twice is copied once: the copy keeps the template's sharing.
                Assert.True(ReferenceEquals(seen, c), where + " breaks a shared reference");
                return;
            }
            Assert.False(ReferenceEquals(t, c), where + " is shared with the template");
            // Recorded before its contents are visited, so a cycle ends: if A refers to B and B
            // back to A, the second meeting with A stops at the look-up above.
            _copies[t] = c;
            switch (t)
            {
                case Mesh:
                    // A mesh's copy shares its vertex arrays until either side writes them.
                    break;
                // Reads with a single index, so it handles one-dimensional arrays; reflection
                // throws for arrays of higher rank.
                case Array ta:
                {
                    var ca = (Array)c;
                    Assert.Equal(ta.Length, ca.Length);
                    for (var i = 0; i < ta.Length; i++) Value(ta.GetValue(i), ca.GetValue(i), $"{path}[{i}]");
                    break;
                }
                // Elements are compared instead of the list's private fields, since spare capacity
                // and version counters may differ between equal lists. Only List<T> itself
                // matches, not a class derived from it.
                case IList tl when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
                {
                    var cl = (IList)c;
                    Assert.Equal(tl.Count, cl.Count);
                    for (var i = 0; i < tl.Count; i++) Value(tl[i], cl[i], $"{path}[{i}]");
                    break;
                }
                case IDictionary td:
                {
                    var cd = (IDictionary)c;
                    Assert.Equal(td.Count, cd.Count);
                    var tk = td.Keys.Cast<object>().ToList();
                    var ck = cd.Keys.Cast<object>().ToList();
                    // Keys are paired by position, so the copy must also enumerate its entries in
                    // the template's order.
                    for (var i = 0; i < tk.Count; i++)
                    {
                        Value(tk[i], ck[i], $"{path}.key{i}");
                        Value(td[tk[i]], cd[ck[i]], $"{path}[{tk[i]}]");
                    }
                    break;
                }
                default:
                    Record(t, c, path, stopAtComponent: false);
                    break;
            }
        }

        /// <summary>
        /// Tells whether Equals alone can compare a type. A struct qualifies if its fields are
        /// plain value types or strings, checked recursively: a vector of floats does, a struct
        /// holding a list does not and is walked field by field.
        /// </summary>
        private static bool Plain(Type type)
        {
            if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || typeof(Type).IsAssignableFrom(type)) return true;
            if (!type.IsValueType) return false;
            return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .All(f => f.FieldType != type && (f.FieldType.IsValueType ? Plain(f.FieldType) : f.FieldType == typeof(string)));
        }

        /// <summary>
        /// The attribute counts only on a sealed class, so a value of a marked but unsealed class
        /// is still expected to be copied.
        /// </summary>
        private static bool Shared(Type type) =>
            typeof(DataAsset).IsAssignableFrom(type) || typeof(AudioClip).IsAssignableFrom(type)
            || (type.IsSealed && type.IsDefined(typeof(SharedByCopiesAttribute), inherit: false));
    }
}
