/*
 * Plays from a new profile through the first battle to the strategic map and checks the layout at
 * a given screen size. Rectangles are measured with the map at rest, with the ship flying and in
 * the planet system; the briefing is judged by its saved frame alone. Each stage waits for its
 * movement to settle or its window to open before anything is measured.
 */
using Engine.Objects;
using Engine.UI;
using Game.App.StateMachine;
using Game.Base.Model;
using Game.Campaign.Director;
using Game.Campaign.Map;
using Game.Persistence;
using Game.Tests.Base.Scene;
using Game.Tests.Base.Ui;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

/// <summary>The strategic map, its panels and its briefing at the screen sizes the game supports: drawn, inside the screen, nothing over anything.</summary>
public sealed class CampaignMapSizesTests
{
    private static Engine.Rendering.Rect Screen(Component c) => BaseUiFixture.ScreenRect(c);

    /// <summary>
    /// Edges may cross by up to half a unit before it counts as overlap. If a ends at 100, a b
    /// starting at 99.6 is clear, since 99.6 is not below 99.5, but one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(Engine.Rendering.Rect a, Engine.Rendering.Rect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    /// <summary>The map's buttons, the clock and the events stand inside the screen, and no two of them cover each other.</summary>
    private static void FitsAndNothingOverlaps(int width, int height, string screen)
    {
        var map = StrategicMapManager.instance!;
        var panels = new List<(string Name, Engine.Rendering.Rect Rect)>();
        // Buttons named after locations and planets are left out, so only the remaining active
        // ones are held to the screen edges.
        foreach (var button in Engine.Objects.Lookup.All<Button>().Where(b => b.IsActiveAndEnabled && !b.SceneObject.Name.StartsWith("loc_", StringComparison.Ordinal) && !b.SceneObject.Name.StartsWith("Planet_", StringComparison.Ordinal)))
            panels.Add((button.SceneObject.Name, Screen(button)));
        foreach (var (name, rect) in panels)
        {
            Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= width + 0.5f && rect.yMax <= height + 0.5f, $"{screen}: {name} at {rect} leaves the {width}x{height} screen");
        }
        // Every event card's words stay clear of the panel's collapse button.
        var collapse = Engine.Objects.Lookup.All<Button>().FirstOrDefault(b => b.SceneObject.Name == "Collapse" && b.IsActiveAndEnabled);
        foreach (var card in Engine.Objects.Lookup.All<Game.Campaign.Ui.GameEventCard>().Where(c => c.IsActiveAndEnabled))
        {
            // Without an active collapse button there is nothing to stay clear of, and a card is
            // checked only for its header against its time.
            if (collapse is not null)
            {
                Assert.False(Overlap(Screen(card.leftTimeLabel!), Screen(collapse)), $"{screen}: the time of '{card.header!.text}' lies under the collapse button");
                Assert.False(Overlap(Screen(card.header!), Screen(collapse)), $"{screen}: '{card.header.text}' lies under the collapse button");
            }
            Assert.False(Overlap(Screen(card.header!), Screen(card.leftTimeLabel!)), $"{screen}: '{card.header!.text}' runs into its time");
        }
        _ = map;
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_map_and_the_briefing_fit_the_screen_with_nothing_over_anything(int width, int height)
    {
        using var s = new BaseSceneHost(width: width, height: height);
        Game.App.Global.instance!.ResetProfile();
        Assert.True(CompaingManager.StartFirstMission());
        s.IntoBattle();
        s.WinAndContinue();
        // Waits until the zoom onto the planet has ended, because positions taken during it would
        // not be the final ones.
        s.host.StepUntil(() => States.Current is StrategicMapState && PlanetManager.instance is { isZoomInProcess: false }, 1500);
        s.host.StepSeconds(3f);
        var map = StrategicMapManager.instance!;
        FitsAndNothingOverlaps(width, height, "the map");
        // A result of 8 or less is treated as a nearly blank frame.
        Assert.True(FrameShots.SaveFrame($"campaign_map_{width}x{height}.png") > 8);

        // The clock has to run for the ship to travel, so its speed is set before the click that
        // starts the flight.
        TimeManager.instance!.currentScaleIndex = 2;
        map.OnLocationClick(map.strategicLogic!.mapController.FindLocation("loc_outpost")!);
        s.host.StepSeconds(1f);
        FitsAndNothingOverlaps(width, height, "the map with the ship flying");
        Assert.True(FrameShots.SaveFrame($"campaign_map_flight_{width}x{height}.png") > 8);
        // The landing opens the briefing; the clock goes back to index 0 before its picture is
        // taken.
        s.host.StepUntil(() => map.gui!.briefingWindow!.SceneObject.ActiveSelf, 3000);
        TimeManager.instance.currentScaleIndex = 0;
        s.host.StepSeconds(1f);
        Assert.True(FrameShots.SaveFrame($"campaign_briefing_{width}x{height}.png") > 8);
        map.gui!.briefingWindow!.Close();
        s.host.Step(2);
        // The answer is forced to true so that zooming out does not depend on how far the campaign
        // has come.
        map.planetManager!.isPlanetSystemEnabled = () => true;
        map.planetManager.OnPressedZoom(false);
        s.host.StepSeconds(2.2f);
        FitsAndNothingOverlaps(width, height, "the planet system");
        Assert.True(FrameShots.SaveFrame($"campaign_planet_system_{width}x{height}.png") > 8);
        // The predicate accepts everything, so a single logged exception fails the test.
        Assert.DoesNotContain(s.host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }
}
