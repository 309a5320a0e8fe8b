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
