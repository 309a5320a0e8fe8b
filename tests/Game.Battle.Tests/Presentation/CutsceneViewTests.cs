/*
 * Plays a four-second cutscene built by CutsceneTemplates on a battle board and looks at its
 * camera, caption and objects at chosen moments. Board binds the manager and registers the
 * template; the queue then starts a copy, whose CutsceneView exposes the camera and caption label.
 * The checks depend on their order, since the waits add up to 1, 2.2, 2.7 and 4.1 seconds. A
 * second test builds the shipped cutscenes without playing them and checks that their camera moves
 * have a camera to act on and that a caption label exists.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Cutscenes;
using Engine.Objects;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core.Localization;
using Game.Scenes;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

/// <summary>A cutscene template's camera and caption label while it plays in a battle, on the test clock.</summary>
public class CutsceneViewTests
{
    private const string Name = "fixture_sweep";
    private const string FirstCaption = "#cut_camp_01_intro_1";
    private static readonly Vector3 Overlook = new(20, 30, -30);

    /// <summary>
    /// The first caption runs from 0.5 to 2, then none is due until 2.5; the last step ends at 3.5,
    /// so the minimum duration of 4 sets the end.
    /// </summary>
    private static CutsceneAsset Sweep() => new()
    {
        steps =
        {
            new CameraMoveStep { start = 0f, duration = 2f, position = Overlook, rotation = new Vector3(40, 0, 0) },
            new CaptionStep { start = 0.5f, duration = 1.5f, text = FirstCaption },
            new ToggleObjectStep { start = 2.5f, target = "Lights", active = false },
            new CaptionStep { start = 2.5f, duration = 1f, text = "plain words" },
        },
        minimumDuration = 4f,
    };

    private static BattleFixture Board()
    {
        var f = BattleFixture.WithMap(". . .");
        CutSceneManager.instance!.bindView(f.Gui);
        Templates.Register(CutSceneManager.TemplateFolder + Name, () => CutsceneTemplates.Build(Name, Sweep()));
        return f;
    }

    [Fact]
    public void The_cutscene_camera_sweeps_on_from_the_battle_view_and_the_caption_follows_the_timeline()
    {
        using var f = Board();
        // Taken before the start, because Camera.main gives the cutscene's camera while that
        // plays.
        var battle = Camera.main!;
        battle.Transform.Position = new Vector3(4, 50, 8);
        var drawnHud = new SceneObject("BattleHudCanvas");
        drawnHud.AddComponent<Game.Battle.Presentation.Huds.BattleCanvas>();
        BattleAnimationQueue.Instance.Queue(new StartCutsceneBA(Name));
        var copy = SceneObject.Find(Name + "(Clone)")!;
        var view = copy.GetComponent<CutsceneView>()!;
        var eye = view.camera!;

        // The battle camera is put away; the cutscene's own camera draws, from where the battle camera stood.
        Assert.False(battle.IsActiveAndEnabled);
        Assert.False(drawnHud.ActiveSelf);
        Assert.Same(eye, Camera.main);
        Assert.Equal(new Vector3(4, 50, 8), eye.Transform.Position);
        Assert.Equal(battle.fieldOfView, eye.fieldOfView);
        Assert.False(view.captionPanel!.ActiveInHierarchy);

        f.Host.StepSeconds(1f);
        var halfway = eye.Transform.Position;
        // The move goes from height 50 to 30; the wide range leaves the easing open but rules out
        // a camera that has stayed put or already arrived.
        Assert.InRange(halfway.Y, 31f, 49f);
        Assert.True(view.captionPanel.ActiveInHierarchy);
        Assert.Equal(LocDB.Get(FirstCaption), view.caption!.text);
        // Had the lookup returned the key itself, the comparison above would still pass; this
        // rules that out.
        Assert.NotEqual(FirstCaption, view.caption.text);

        // At 2.2 seconds the move is over and the captions are in their gap.
        f.Host.StepSeconds(1.2f);
        Assert.True(Vector3.Distance(Overlook, eye.Transform.Position) < 0.01f);
        Assert.False(view.captionPanel.ActiveInHierarchy);

        f.Host.StepSeconds(0.5f);
        Assert.Equal("plain words", view.caption.text);
        Assert.False(copy.Transform.Find("Lights")!.SceneObject.ActiveSelf);

        f.Host.StepSeconds(1.4f);
        // The end puts the cutscene's camera and captions away and gives the view back to the battle camera.
        Assert.False(CutSceneManager.IsCutScene());
        Assert.False(eye.IsActiveAndEnabled);
        Assert.False(view.captionPanel.ActiveInHierarchy);
        Assert.Same(battle, Camera.main);
        Assert.True(drawnHud.ActiveSelf);
    }

    [Fact]
    public void Every_shipped_cutscene_has_a_camera_its_moves_reach_and_a_caption_label()
    {
        using var host = new GameTestHost();
        var names = AssetStore.AllPaths(CutsceneTemplates.Folder).ToList();
        Assert.NotEmpty(names);
        foreach (var path in names)
        {
            var asset = AssetStore.Load<CutsceneAsset>(path)!;
            // The name is what follows the last slash; without a slash LastIndexOf gives -1 and
            // the whole path is kept.
            var template = CutsceneTemplates.Build(path[(path.LastIndexOf('/') + 1)..], asset);
            foreach (var move in asset.steps.OfType<CameraMoveStep>())
                Assert.NotNull(template.Transform.Find(move.target)?.SceneObject.GetComponent<Camera>());
            Assert.NotNull(template.GetComponentInChildren<CutsceneView>(includeInactive: true)?.caption);
        }
    }
}
