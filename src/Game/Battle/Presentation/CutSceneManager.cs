using Engine.Cutscenes;
using Engine.Diagnostics;
using Game.App;

namespace Game.Battle.Presentation;

public delegate void EndCutscene();

/// <summary>
/// Plays the mission's cutscenes in the battle scene: finds the cutscene in the scene or loads it from
/// "CutScenes/", hides the battle view and mutes the game's sound while it plays, and puts both back at its end.
/// </summary>
public class CutSceneManager : Component
{
    public const string TemplateFolder = "CutScenes/";
    public static readonly System.Numerics.Vector3 LoadedPosition = new(500, 0, 500);
    private const float SnapshotSeconds = 0.1f;

    /// <summary>The battle's interface canvas, the floating HUDs' canvas, the battle camera and the on-scene interface.</summary>
    public SceneObject? Canvas;
    public SceneObject? HUDCanvas;
    public SceneObject? Camera;
    public SceneObject? OnSceneGUI;

    public static CutSceneManager? instance;
    /// <summary>The object that holds the cutscene now playing.</summary>
    private static SceneObject? _curScene;
    private Cutscene? _cutscene;

    /// <summary>Raised once a cutscene has ended and the battle view is back.</summary>
    public static event EndCutscene? OnEndCutScene;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The battle view of a scene whose interface is built apart from it.</summary>
    public void bindView(Flow.Gui.GUIGame? gui)
    {
        if (gui is null) return;
        Canvas ??= gui.window?.SceneObject;
        // The object that draws: the camera control keeps its camera on a rig of its own.
        Camera ??= gui.guiCamera?.cam?.SceneObject ?? gui.guiCamera?.SceneObject;
    }

    /// <summary>Where floating HUDs go in the battle scene: the HUD canvas, or nowhere in particular without one.</summary>
    public static Transform? HudParent => EngineObject.IsAlive(instance) && EngineObject.IsAlive(instance!.HUDCanvas) ? instance.HUDCanvas!.Transform : null;

    /// <summary>Where the interface shown on the map goes (quest marks): the on-scene interface, when the scene has one.</summary>
    public static Transform? OnSceneGuiParent =>
        EngineObject.IsAlive(instance) && EngineObject.IsAlive(instance!.OnSceneGUI) ? instance.OnSceneGUI!.Transform : null;

    public static bool IsCutScene() => EngineObject.IsAlive(instance) && instance!._cutscene is not null;

    /// <summary>Starts the named cutscene; false (and nothing hidden) when there is no manager or no such cutscene.</summary>
    public static bool StartCutScene(string name)
    {
        if (!EngineObject.IsAlive(instance)) return false;
        return instance!.start(name);
    }

    private bool start(string name)
    {
        CutsceneTrigger? trigger = null;
        SceneObject holder;
        var found = SceneObject.Find(name);
        if (found is not null)
        {
            foreach (var child in found.Transform.Children) child.SceneObject.SetActive(true);
            trigger = found.GetComponentInChildren<CutsceneTrigger>(true);
            holder = trigger?.cutscene is { } triggered ? triggered.SceneObject : found;
            // The end puts away the children of the holder: the trigger's cutscene object when there is one.
            _curScene = holder;
        }
        else
        {
            var template = string.IsNullOrEmpty(name) ? null : Templates.Load(TemplateFolder + name);
            if (template is null) return false;
            holder = EngineObject.Instantiate(template, LoadedPosition, System.Numerics.Quaternion.Identity);
            Log.Info("Loaded" + holder.Name);
            _curScene = holder;
        }
        _cutscene = holder.GetComponentInChildren<Cutscene>(true);
        if (_cutscene is null)
        {
            if (found is null) EngineObject.Destroy(holder);
            _curScene = null;
            return false;
        }
        _cutscene.Finished += CutsceneQueue_CutsceneFinished;
        setViewShown(false);
        _cutscene.SceneObject.SetActive(true);
        trigger?.PlayCutscene();
        var hub = Global.instance;
        hub?.masterMuted?.TransitionTo(SnapshotSeconds);
        if (hub?.masterMixer is { } master && master.GetFloat("soundVolume", out var volume)) hub.cutsceneMixer?.SetFloat("volume", volume);
        return true;
    }

    public void CutsceneQueue_CutsceneFinished(object? sender, EventArgs args)
    {
        Log.Info("CutsceneQueue_CutsceneFinished");
        if (_cutscene is not null) _cutscene.Finished -= CutsceneQueue_CutsceneFinished;
        EndCutScene();
        OnEndCutScene?.Invoke();
    }

    /// <summary>Brings the battle view and the game's sound back.</summary>
    public static void EndCutScene()
    {
        if (!EngineObject.IsAlive(instance)) return;
        var manager = instance!;
        manager.setViewShown(true);
        if (EngineObject.IsAlive(_curScene))
        {
            foreach (var child in _curScene!.Transform.Children) child.SceneObject.SetActive(false);
        }
        _curScene = null;
        manager._cutscene = null;
        Global.instance?.masterNormal?.TransitionTo(SnapshotSeconds);
    }

    private void setViewShown(bool shown)
    {
        // The battle's interface is drawn on a canvas of its own, made after the view was bound: it goes with the interface.
        foreach (var part in new[] { Camera, Canvas, Huds.BattleCanvas.instance?.SceneObject, HUDCanvas, OnSceneGUI })
        {
            if (EngineObject.IsAlive(part)) part!.SetActive(shown);
        }
    }

    internal static void ResetStatics()
    {
        instance = null;
        _curScene = null;
        OnEndCutScene = null;
    }
}
