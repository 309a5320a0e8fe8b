using Game.App.Menu;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Campaign.Director;
using Game.Campaign.Map;
using Game.Persistence;
using Game.Tests.Base.Scene;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

/// <summary>
/// The whole campaign in the window's scenes from a new game: every flight started by a click on its location,
/// every briefing opened by the ship's landing and started with its button, every battle loaded, deployed and
/// begun, then given up by the computer side, its results left with Continue, and the map again; after the last
/// step's battle the main menu rolls the credits.
/// </summary>
public sealed class CampaignToCreditsTests
{
    /// <summary>The story's road (examples/campaign/all_wins.txt): a location, or a day spent on the map.</summary>
    private static readonly string[] s_road =
    [
        "loc_outpost", "loc_river", "loc_convoy", "loc_defectors", "loc_artillery", "loc_citadel", "loc_iron_pass",
        "loc_glass_lake", "loc_blackwood", "wait", "loc_salt_road", "loc_delta", "loc_foundry", "loc_red_canyon",
        "loc_harbour", "loc_beachhead", "loc_mire", "loc_twin_ridges", "loc_fallen_ship",
    ];

    private static void BackOnTheMap(BaseSceneHost s)
    {
        s.WinAndContinue();
        s.host.StepUntil(() => States.Current is StrategicMapState && PlanetManager.instance is { isZoomInProcess: false }, 1500);
        s.host.StepSeconds(3f);
    }

    /// <summary>A press on a button the player can see; one that is hidden or switched off fails the road.</summary>
    private static void Press(BaseSceneHost s, Engine.UI.Button? button, string what)
    {
        s.host.Step(1);
        Assert.True(button is { IsActiveAndEnabled: true, interactable: true }, $"{what} cannot be pressed on the map");
        button!.onClick.Invoke();
    }

    [Fact]
    public void A_new_game_won_battle_by_battle_through_the_map_reaches_the_last_step_and_the_menu_rolls_the_credits()
    {
        using var s = new BaseSceneHost();
        Game.App.Global.instance!.ResetProfile();
        Assert.True(CompaingManager.StartFirstMission());
        s.IntoBattle();
        BackOnTheMap(s);
        var finalStep = CompaingManager.instance!.compaingFinalStepIndex;
        var planetsVisited = new HashSet<string>();
        foreach (var location in s_road)
        {
            var director = CompaingManager.instance!;
            var step = Profile.current!.compaingState.currentStep;
            var clock = TimeManager.instance!;
            if (location == "wait")
            {
                // The regroup day passes on the map's clock at its fastest speed.
                clock.currentScaleIndex = clock.timeScales.Length - 1;
                s.host.StepUntil(() => Profile.current!.compaingState.currentStep != step, 60 * 60 * 10);
                clock.currentScaleIndex = 0;
                continue;
            }
            var map = StrategicMapManager.instance!;
            var view = Engine.Objects.Lookup.First<Game.Campaign.Ui.StrategicMapView>()!;
            var target = map.strategicLogic!.mapController.FindLocation(location);
            Assert.True(target is not null, $"step {step} '{director.currentStep?.note}': no location {location} on the map");
            if (!map.planetManager!.IsZoomedOn(target!.planetName))
            {
                // Another planet: out to the planet system with its button, then a click on the planet.
                Press(s, view.unzoomButton, "the planet system's button");
                s.host.StepSeconds(2.2f);
                var planet = view.planets[target.planetName].rect.SceneObject;
                Assert.True(planet.ActiveInHierarchy, $"{target.planetName} is not shown in the planet system");
                planet.GetComponent<Game.Campaign.Ui.PlanetObject>()!.OnPointerClick(new Engine.UI.Events.PointerEventData());
                s.host.StepSeconds(2.2f);
                Assert.True(map.planetManager.IsZoomedOn(target.planetName), $"the map does not show {target.planetName}");
                planetsVisited.Add(target.planetName);
            }
            clock.currentScaleIndex = clock.timeScales.Length - 1;
            Press(s, view.locations[location].rect.SceneObject.GetComponent<Engine.UI.Button>(), location);
            Assert.True(Profile.current!.dropShipState.isMove, $"step {step}: the ship does not fly to {location}");
            s.host.StepUntil(() => map.gui!.briefingWindow!.SceneObject.ActiveSelf, 60 * 60 * 5);
            clock.currentScaleIndex = 0;
            var briefing = map.gui!.briefingWindow!;
            Assert.Equal(director.GetMissionAt(location)!.Name, briefing.mission!.Name);
            briefing.OnStartClick();
            s.IntoBattle();
            if (location != s_road[^1])
            {
                BackOnTheMap(s);
                Assert.True(Profile.current!.compaingState.currentStep > step, $"the battle of {location} did not pass step {step}");
                continue;
            }
            s.WinAndContinue();
            s.host.StepUntil(() => States.Current is MainMenuState && Engine.Objects.Lookup.First<MainMenuWindow>()?.creditsWindow is { IsActiveAndEnabled: true }, 3000);
            s.host.StepSeconds(2f);
            Assert.Equal(finalStep + 1, Profile.current!.compaingState.currentStep);
            Assert.True(FrameShots.SaveFrame("campaign_credits_1280x720.png") > 8, "the credits are nearly blank");
        }
        // Once the planet system opens the road leaves Kharon for Nereid through it; back from each battle the
        // map opens on the ship's planet.
        Assert.Equal(["Nereid"], planetsVisited);
        Assert.DoesNotContain(s.host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }
}
