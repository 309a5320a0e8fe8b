using Engine.Objects;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Persistence;
using Game.Tests.Base.Scene;

namespace Game.Tests.Tutorial;

/// <summary>The base chapter's last tip points at the HUD's map button: pressing it opens the map over the base and completes the tip.</summary>
public class TutorialMapTipTests
{
    [Fact]
    public void The_map_tip_is_done_when_its_button_opens_the_map()
    {
        using var s = new BaseSceneHost();
        var profile = Profile.current!;
        profile.compaingState.currentStep = 0;
        // The first chapter's welcome, room, foundry and dig tips are behind the player; no foundry stands, so the map's tip comes next.
        profile.baseTutorialState.lastDoneChapter = -1;
        profile.baseTutorialState.completeTipsMask = 0b1111;
        var manager = s.EnterBase();
        s.host.StepUntil(() => s.host.Logs.Messages.Any(m => m.Contains("OnActivate: </color>Map", StringComparison.Ordinal)), 600);

        manager.gui!.hud.mapButton!.onClick.Invoke();
        s.host.Step(5);

        Assert.IsType<Game.Campaign.Map.StrategicMapState>(States.Current);
        Assert.Contains(s.host.Logs.Messages, m => m.Contains("OnDone: </color>Map", StringComparison.Ordinal));
        Assert.NotEqual(0, profile.baseTutorialState.completeTipsMask & (1 << 6));
    }
}

/// <summary>A tip on a location of the strategic map: it points at the location while the map shows it, and a location the map lacks never lets it start.</summary>
public class TutorialMapLocationTipTests
{
    [Fact]
    public void A_location_tip_points_at_its_location_on_the_open_map_and_an_unknown_location_is_reported_each_time()
    {
        using var s = new BaseSceneHost();
        var profile = Profile.current!;
        // The base's tutorial is behind the player, so only the tips made here are asked.
        profile.baseTutorialState.lastDoneChapter = 0;
        var manager = s.EnterBase();
        var tip = new Game.Tutorial.Tips.TutorTips_MapLocation { locationName = "loc_landing", nullActivateCondition = true };
        Assert.False(tip.IsTriggerActive());

        manager.gui!.hud.mapButton!.onClick.Invoke();
        s.host.Step(30);
        Assert.IsType<Game.Campaign.Map.StrategicMapState>(States.Current);
        Assert.True(manager.IsCanTutor());
        Assert.True(tip.IsTriggerActive());
        Assert.Equal("loc_landing", tip.GetTargetGO()!.Name);

        var lost = new Game.Tutorial.Tips.TutorTips_MapLocation { locationName = "loc_nowhere", nullActivateCondition = true };
        Assert.False(lost.IsTriggerActive());
        Assert.False(lost.IsTriggerActive());
        Assert.Null(lost.GetTargetGO());
        Assert.Equal(2, s.host.Logs.Messages.Count(m => m.Contains("Not found location: loc_nowhere", StringComparison.Ordinal)));
    }
}

/// <summary>After the map tip, the chapter's next tip shows on the opened map where the base stands.</summary>
public class TutorialHomeTipTests
{
    [Fact]
    public void On_the_map_the_home_tip_points_at_the_bases_location_and_is_done_after_a_few_seconds()
    {
        using var s = new BaseSceneHost();
        var profile = Profile.current!;
        profile.compaingState.currentStep = 0;
        profile.baseTutorialState.lastDoneChapter = -1;
        profile.baseTutorialState.completeTipsMask = 0b1111;
        var manager = s.EnterBase();
        s.host.StepUntil(() => s.host.Logs.Messages.Any(m => m.Contains("OnActivate: </color>Map", StringComparison.Ordinal)), 600);
        manager.gui!.hud.mapButton!.onClick.Invoke();
        s.host.StepUntil(() => s.host.Logs.Messages.Any(m => m.Contains("OnActivate: </color>Home", StringComparison.Ordinal)), 600);

        var arrow = Engine.Objects.Lookup.All<Game.Tutorial.Arrows.TutorArrow>().Single(a => a.SceneObject.ActiveInHierarchy);
        Assert.Equal("loc_landing", arrow.targetGO!.Name);
        Assert.Equal("Your base: the drop ship sets out from here", arrow.text!.text);
        s.host.StepUntil(() => (profile.baseTutorialState.completeTipsMask & (1 << 7)) != 0, 900);
        Assert.False(arrow.SceneObject.ActiveInHierarchy);
    }
}
