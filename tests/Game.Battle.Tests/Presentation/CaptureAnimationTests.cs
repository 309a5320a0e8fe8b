/*
 * Checks how a capture travels from the model to the screen: putting a unit on an objective cell
 * queues an animation, and the marker's view takes the new faction and nation, with the effect,
 * when that animation plays. WithCaptureEffects prepares the effect manager and templates and must
 * run before a capture is played; Effects then counts the spawned copies by name. One test goes
 * through the queue behind a held step, the other executes the animation directly.
 */
using System.Numerics;
using Engine.Objects;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Battle.Presentation.Effects;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Presentation;

/// <summary>A capture point changing hands: queued as an animation with the holder of that moment, played with its capture effect.</summary>
public class CaptureAnimationTests
{
    /// <summary>
    /// Matches by prefix, so a suffix on a copy's name does not matter; objects directly under Sfx
    /// are left out, while those without a parent are counted.
    /// </summary>
    private static int Effects(string name) => Lookup.AllObjects().Count(o => o.Name.StartsWith(name, StringComparison.Ordinal) && o.Transform.Parent?.SceneObject.Name != "Sfx");

    private static void WithCaptureEffects(BattleFixture f)
    {
        _ = new SceneObject("Sfx").AddComponent<BattleSFXManager>();
        BattleResources.Instance!.baseCaptureEUSfx = Engine.Objects.Templates.Load(Game.Scenes.BattleTemplates.CaptureEU);
        BattleResources.Instance.baseCapturePSSfx = Engine.Objects.Templates.Load(Game.Scenes.BattleTemplates.CapturePS);
        f.Host.Step();
    }

    [Fact]
    public void A_capture_is_queued_with_its_holder_and_the_marker_takes_it_when_the_animation_plays()
    {
        using var f = BattleFixture.WithMap(". co .");
        WithCaptureEffects(f);
        var model = Assert.Single(f.Map.objectiveModels);
        // An earlier step still playing: the capture waits behind it with the holder of its own moment.
        var earlier = new Held();
        BattleAnimationQueue.Instance.Queue(earlier);

        f.Cell(1, 0).setUnit(f.Unit(0, 0, playerId: 1), null);
        Assert.Equal(Faction.None, model.viewFaction);
        Assert.Equal(0, Effects("CapturePS"));
        Assert.True(BattleAnimationQueue.Instance.WaitingCount > 0);

        // Finishing the held step lets the queue move on to the capture; until then the view kept
        // Faction.None although the unit already stood on the cell.
        earlier.Release();
        f.Host.StepUntil(() => !BattleAnimationQueue.Instance.IsPlaying);
        Assert.Equal((Faction.Player2, NationType.PS), (model.viewFaction, model.viewNation));
        Assert.Equal(1, Effects("CapturePS"));
        Assert.Equal(0, Effects("CaptureEU"));
    }

    /// <summary>A step that plays until the test lets it end.</summary>
    private sealed class Held() : BattleAnimation("held")
    {
        public void Release() => Finish();
    }

    [Theory]
    [InlineData(NationType.EU, "CaptureEU")]
    [InlineData(NationType.PS, "CapturePS")]
    [InlineData(NationType.None, null)]
    public void The_capture_effect_is_the_holders_nations_and_plays_even_for_a_destroyed_marker(NationType nation, string? effect)
    {
        using var f = BattleFixture.WithMap(". co .");
        WithCaptureEffects(f);
        var model = Assert.Single(f.Map.objectiveModels);
        EngineObject.DestroyImmediate(model.SceneObject);

        var capture = new ObjectiveModelFactionChangedBA(model, Faction.Player1, nation, new Vector3(4, 0, 0));
        capture.Execute();
        f.Host.Step();

        Assert.True(capture.IsFinished);
        // The sum also catches an effect of the wrong nation; with NationType.None both counts
        // must be zero.
        Assert.Equal(effect is null ? 0 : 1, Effects("CaptureEU") + Effects("CapturePS"));
        if (effect is not null) Assert.Equal(1, Effects(effect));
    }
}
