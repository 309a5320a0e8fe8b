/*
 * Checks small diagnostic components by running them inside a GameTestHost, which is created per
 * test and disposed afterwards. Objects are built directly or instantiated from templates, then
 * the host is stepped so that start and destroy callbacks run. Results are read from child
 * objects, hooked log messages or the component itself. The spawner counter and the debug-break
 * delegate are static, so tests that touch them depend on their starting value or restore it.
 */
using Engine.Objects;
using Game.Battle.Flow;
using Game.Core.Diagnostics;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public class DiagnosticsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static SceneObject Spawner(params SceneObject[] templates)
    {
        var t = SceneObject.CreateTemplate("Spawner");
        t.AddComponent<TestCiclePrefabSpawner>().templates = templates;
        return EngineObject.Instantiate(t);
    }

    [Fact]
    public void Spawners_cycle_through_their_templates_and_tolerate_short_or_empty_lists()
    {
        var a = SceneObject.CreateTemplate("A");
        var b = SceneObject.CreateTemplate("B");
        // The three spawners share one static counter, so the picks are A, B, then A again. LINQ
        // is lazy; ToList is what creates them, in order.
        var names = Enumerable.Range(0, 3).Select(_ => Spawner(a, b).Transform.GetChild(0).Name).ToList();
        Assert.Equal(new[] { "A(Clone)", "B(Clone)", "A(Clone)" }, names);

        Assert.Equal(0, Spawner().Transform.ChildCount);
        // The counter now lies beyond a one-entry list, and the spawner must still pick its only
        // template.
        TestCiclePrefabSpawner.next = 5;
        Assert.Equal("A(Clone)", Spawner(a).Transform.GetChild(0).Name);
    }

    [Fact]
    public void The_callback_logger_writes_each_step_and_breaks_after_the_line()
    {
        var order = new List<string>();
        using var hook = Engine.Diagnostics.Log.AddHook(e => order.Add(e.Message));
        // DebugBreak is static, so the finally block puts the old delegate back even when a step
        // throws.
        var previous = MBCallbackLogger.DebugBreak;
        MBCallbackLogger.DebugBreak = () => order.Add("break");
        try
        {
            var t = SceneObject.CreateTemplate("Logged");
            t.AddComponent<MBCallbackLogger>().breakAtStart = true;
            var obj = EngineObject.Instantiate(t);
            _host.Step();
            obj.SetActive(false);
            // The object is already inactive here, so destruction adds OnDestroy but no second
            // OnDisable.
            EngineObject.Destroy(obj);
            _host.Step();
        }
        finally
        {
            MBCallbackLogger.DebugBreak = previous;
        }
        Assert.Equal(new[]
        {
            "<color=#995900><b>Logged(Clone) - OnCreate()</b></color>",
            "<color=#995900><b>Logged(Clone) - OnEnable()</b></color>",
            "<color=#995900><b>Logged(Clone) - OnStart()</b></color>",
            "break",
            "<color=#995900><b>Logged(Clone) - OnDisable()</b></color>",
            "<color=#995900><b>Logged(Clone) - OnDestroy()</b></color>",
        }, order);
    }

    [Fact]
    public void The_serialisation_try_out_reads_back_the_value_before_the_change()
    {
        var test = new SceneObject("t").AddComponent<SerializationTest>();
        _host.Step();
        var back = Assert.IsType<Msg1>(test.Deserialized);
        Assert.Equal("[Msg1: str1=Str 1, int1=111]", back.ToString());
        Assert.Contains("[Msg1: str1=Str 1, int1=111]", _host.Logs.Messages);
    }

    [Fact]
    public void Delete_on_start_removes_its_object_after_the_first_frame()
    {
        var obj = new SceneObject("editorOnly");
        obj.AddComponent<DeleteOnStart>();
        _host.Step();
        Assert.False(EngineObject.IsAlive(obj));
    }
}
