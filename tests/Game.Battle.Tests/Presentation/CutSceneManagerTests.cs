/*
 * Follows cutscenes through the battle's animation queue: a StartCutsceneBA names a cutscene,
 * CutSceneManager plays it from a registered template or through a trigger in the scene, and the
 * queue moves on when it ends. Board binds the manager to the battle's interface, loads the sound
 * assets and registers a two-second template. The tests check that the view, canvases and sound
 * are switched over meanwhile and come back afterwards. They step the host by times just short of
 * or just past a cutscene's length.
 */
using System.Numerics;
using Engine.Cutscenes;
using Engine.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

public class CutSceneManagerTests
{
    private const string Intro = "fixture_intro";

    private static CutsceneAsset Asset(float seconds) => new()
    {
        steps = { new CaptionStep { start = 0f, duration = seconds, text = "#cut" } },
    };

    /// <summary>A battle board whose scene has the cutscene manager, with a two-second cutscene among the resources.</summary>
    private static BattleFixture Board()
    {
        var f = BattleFixture.WithMap(". . .");
        CutSceneManager.instance!.bindView(f.Gui);
        f.Global.LoadSoundAssets();
        // Registered under the manager's folder, so that the bare name given to StartCutsceneBA is
        // enough to find it.
        Templates.Register(CutSceneManager.TemplateFolder + Intro, () =>
        {
            var template = SceneObject.CreateTemplate(Intro);
            template.AddComponent<Cutscene>().asset = Asset(2f);
            return template;
        });
        return f;
    }

    [Fact]
    public void A_cutscene_from_the_resources_plays_by_itself_and_holds_the_queue_with_the_view_hidden_and_the_sound_muted()
    {
        using var f = Board();
        var hub = f.Global;
        hub.masterMixer!.SetFloat("soundVolume", -6f);
        BattleAnimationQueue.Instance.Queue(new StartCutsceneBA(Intro));
        var after = false;
        BattleAnimationQueue.Instance.Queue(new ActionBA(() => after = true));

        // Nothing was playing, so the first step began inside Queue and its copy exists without a
        // host step.
        var copy = SceneObject.Find(Intro + "(Clone)")!;
        Assert.Equal(new Vector3(500, 0, 500), copy.Transform.Position);
        Assert.True(CutSceneManager.IsCutScene());
        Assert.False(f.Gui.guiCamera!.cam!.SceneObject.ActiveSelf);
        Assert.False(f.Gui.window!.SceneObject.ActiveSelf);
        Assert.Same(hub.masterMuted, hub.masterMixer.CurrentSnapshot);
        // The -6 set on the master mixer before the start has been carried over to the cutscene
        // mixer, so the volume setting holds there while the master is muted.
        Assert.True(hub.cutsceneMixer!.GetFloat("volume", out var volume) && volume == -6f);

        // After 1.9 seconds the two-second cutscene still holds the queue; 0.2 more take it past
        // the end and release the action behind it.
        f.Host.StepSeconds(1.9f);
        Assert.False(after);
        f.Host.StepSeconds(0.2f);
        Assert.True(after);
        Assert.False(CutSceneManager.IsCutScene());
        Assert.True(f.Gui.guiCamera.cam.SceneObject.ActiveSelf && f.Gui.window.SceneObject.ActiveSelf);
        Assert.Same(hub.masterNormal, hub.masterMixer.CurrentSnapshot);
    }

    [Fact]
    public void A_cutscene_of_the_scene_is_started_through_its_trigger_and_its_children_are_put_away_after()
    {
        using var f = Board();
        var holder = new SceneObject("harbour");
        var stage = holder.CreateChild("stage");
        var player = stage.AddComponent<Cutscene>();
        // With self-start off, the playing seen below has to come from the trigger, and not merely
        // from the stage being activated.
        player.playOnEnable = false;
        player.asset = Asset(1f);
        var actor = stage.CreateChild("actor");
        holder.AddComponent<CutsceneTrigger>().cutscene = player;
        stage.SetActive(false);

        BattleAnimationQueue.Instance.Queue(new StartCutsceneBA("harbour"));
        Assert.True(stage.ActiveSelf);
        Assert.True(player.IsPlaying);
        f.Host.StepSeconds(1.1f);
        Assert.False(BattleAnimationQueue.Instance.IsPlaying);
        // The trigger's cutscene object holds the cutscene: its children are put away.
        Assert.False(actor.ActiveSelf);
    }

    [Fact]
    public void Floating_huds_and_quest_marks_hide_during_a_cutscene_with_the_canvases_of_the_battle_scene()
    {
        using var f = Board();
        f.WithKind(BattleFixture.Kind("tank"));
        var hud = f.DeployOnBoard("tank", 0, 0, 0).GetHUD()!;
        var manager = CutSceneManager.instance!;
        Assert.NotNull(manager.HUDCanvas);
        Assert.NotNull(manager.OnSceneGUI);
        // The HUD sits somewhere below the canvas, so its parents are climbed to the root before
        // comparing.
        var top = hud.SceneObject.Transform;
        while (top.Parent is not null) top = top.Parent;
        Assert.Same(manager.HUDCanvas, top.SceneObject);
        // The HUD's own switch is on, so hiding the canvas above it is enough to change
        // ActiveInHierarchy below.
        hud.SceneObject.SetActive(true);
        Assert.True(hud.SceneObject.ActiveInHierarchy);

        BattleAnimationQueue.Instance.Queue(new StartCutsceneBA(Intro));
        Assert.False(hud.SceneObject.ActiveInHierarchy);
        Assert.False(manager.OnSceneGUI!.ActiveSelf);
        f.Host.StepSeconds(2.1f);
        Assert.True(hud.SceneObject.ActiveInHierarchy);
        Assert.True(manager.OnSceneGUI.ActiveSelf);
    }

    [Fact]
    public void A_second_cutscene_starts_inside_the_end_of_the_first()
    {
        using var f = Board();
        BattleAnimationQueue.Instance.Queue(new StartCutsceneBA(Intro));
        BattleAnimationQueue.Instance.Queue(new StartCutsceneBA(Intro));
        var endings = 0;
        var playingAtFirstEnd = false;
        // Reading IsCutScene inside the first ending shows that the second cutscene is already
        // under way there, with no gap between the two.
        CutSceneManager.OnEndCutScene += () =>
        {
            endings++;
            if (endings == 1) playingAtFirstEnd = CutSceneManager.IsCutScene();
        };
        // 2.1 seconds pass the first end but not the second; 4.2 in total pass both.
        f.Host.StepSeconds(2.1f);
        Assert.True(playingAtFirstEnd);
        Assert.True(BattleAnimationQueue.Instance.IsPlaying);
        f.Host.StepSeconds(2.1f);
        Assert.Equal(2, endings);
        Assert.False(BattleAnimationQueue.Instance.IsPlaying);
    }

    [Fact]
    public void A_missing_cutscene_or_a_scene_without_a_manager_ends_the_step_at_once_with_a_warning()
    {
        using var f = Board();
        BattleAnimationQueue.Instance.Queue(new StartCutsceneBA("no_such_cutscene"));
        Assert.False(BattleAnimationQueue.Instance.IsPlaying);
        Assert.Contains("Cutscene 'no_such_cutscene' could not be played; the battle goes on", f.Host.Logs.Warnings);

        // With the manager gone nothing can play the cutscene, yet the step must still finish, or
        // the queue would stay blocked.
        EngineObject.DestroyImmediate(CutSceneManager.instance!.SceneObject);
        BattleAnimationQueue.Instance.Queue(new StartCutsceneBA(Intro));
        Assert.False(BattleAnimationQueue.Instance.IsPlaying);
        Assert.True(f.Gui.window!.SceneObject.ActiveSelf);
    }
}
