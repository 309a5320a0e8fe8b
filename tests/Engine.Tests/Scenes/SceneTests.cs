/*
 * Checks when scenes come and go: what a load finishes within the call, and what waits for the
 * host's next step. The constructor registers three small scenes by name and index, and each test
 * loads them through SceneManager, then calls Step to let a frame pass. Recorder.Journal is static
 * and shared, so it is cleared before each test.
 */
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tests.Objects;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public class SceneTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public SceneTests()
    {
        Recorder.Journal.Clear();
        SceneManager.Register("A", 0, _ => Recorder.AddTo(new SceneObject("inA"), "a"));
        SceneManager.Register("B", 1, _ => Recorder.AddTo(new SceneObject("inB"), "b"));
        // The finder is made before the peer it looks for. If creation calls ran as soon as a
        // component was added, its search would come too early and find nothing.
        SceneManager.Register("Peers", 2, _ =>
        {
            new SceneObject("finder").AddComponent<FindsPeer>();
            new SceneObject("peer").AddComponent<Holder>();
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_synchronous_load_is_done_within_the_call_and_the_old_scene_goes_at_the_frame_end()
    {
        var a = SceneManager.LoadScene("A");
        var keeper = new SceneObject("keeper");
        SceneManager.KeepAcrossScenes(keeper);
        var inA = SceneObject.Find("inA")!;

        // Index 1 is scene B. The load replaces A, yet A's object is still alive just after the
        // call and goes only with the step below.
        var b = SceneManager.LoadScene(1);
        Assert.Contains("b.Create", Recorder.Journal);
        Assert.NotNull(SceneObject.Find("inB"));
        Assert.Same(b, SceneManager.ActiveScene);
        Assert.True(EngineObject.IsAlive(inA));

        _host.Step();
        Assert.False(EngineObject.IsAlive(inA));
        Assert.False(a.IsLoaded);
        Assert.True(EngineObject.IsAlive(keeper));
        Assert.Same(keeper, SceneObject.Find("keeper"));
        Assert.Equal(new[] { "B", SceneManager.SurvivorsSceneName }, SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Every_object_of_a_scene_exists_before_any_creation_call()
    {
        SceneManager.LoadScene("Peers");
        Assert.True(Lookup.First<FindsPeer>()!.FoundPeer);
    }

    [Fact]
    public void Additive_loads_keep_the_loaded_scenes_and_unload_removes_one()
    {
        SceneManager.LoadScene("A");
        var b = SceneManager.LoadScene("B", LoadMode.Additive);
        // An additive load leaves the active scene as it was, unlike the plain load in the first
        // test.
        Assert.Equal("A", SceneManager.ActiveScene!.Name);
        var op = SceneManager.UnloadSceneAsync(b);
        Assert.False(op.IsDone);
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Null(SceneObject.Find("inB"));
        Assert.NotNull(SceneObject.Find("inA"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_can_hold_before_activation()
    {
        var op = SceneManager.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        // Three steps give the load time to get as far as it can; with activation held back it
        // stops at 0.9 and the scene's objects do not exist yet.
        _host.Step(3);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Null(SceneObject.Find("inB"));
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(SceneObject.Find("inB"));
        // The clock counts from activation, not from the request three steps earlier, so it reads
        // exactly zero after the step that activated the scene.
        Assert.Equal(0f, Clock.TimeSinceSceneLoad);
    }

    private sealed class FindsPeer : Component
    {
        public bool FoundPeer;

        /// <summary>
        /// The search runs once, during the creation call, and its result is stored, so the test
        /// can read afterwards what was visible at that moment.
        /// </summary>
        protected override void OnCreate() => FoundPeer = SceneObject.Find("peer") is not null;
    }
}
