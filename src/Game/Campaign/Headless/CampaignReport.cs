/*
 * Writes a text summary of the campaign from two sources: the saved values come from the current
 * profile, while the step's note, the state of a location and the end-of-campaign flags come from
 * the director. Both must therefore belong to the same running campaign. The army and spawner
 * lines print 'none' when empty, so a reader finds them in every report.
 */
using Game.Base.Model.Headless;
using Game.Campaign.Director;
using Game.Persistence;

namespace Game.Campaign.Headless;

/// <summary>Prints the campaign as the player would read it: step, clock, money, army, ship, locations and spawners.</summary>
public static class CampaignReport
{
    public static void State(TextWriter output, CompaingManager director)
    {
        // A current profile is required; there is no fallback for a missing one.
        var profile = Profile.current!;
        var state = profile.compaingState;
        // A director without a current step is shown as a finished campaign, still with the
        // profile's step number.
        var step = director.currentStep is { } s ? $"{state.currentStep} '{s.note}'" : $"{state.currentStep} (campaign over)";
        output.WriteLine($"   step {step}, wins in step {state.stepWinCounter}, wins {state.allWinCounter}; clock {BaseReport.Time(profile.currentTime)}");
        output.WriteLine($"   credits {profile.money.soft}, metal {profile.resources.metal}, nanobots {profile.resources.nanobots}, chests {profile.chestCount}");
        var units = profile.playerUnits.array.Where(u => u is not null && u.count > 0).Select(u => $"{u.configName} x{u.count} (level {u.unitLevel})");
        output.WriteLine("   army: " + string.Join(", ", units.DefaultIfEmpty("none")));
        var ship = profile.dropShipState;
        output.WriteLine("   drop ship " + (ship.isMove ? $"flying to {ship.targetLocation}, arrives {BaseReport.Time(ship.endTime)}" : "at " + ship.targetLocation));
        foreach (var ls in profile.mapState?.locations ?? [])
        {
            if (ls is null || ls.isHidden) continue;
            var text = $"   {ls.locationName}: {ls.ownerArmy} ({director.strategicLogic.GetLocactionState(ls)})";
            if (ls.isHomeBase) text += ", home base";
            // The difficulty is added for generated missions; others show just their name.
            if (ls.missionName.Length > 0) text += ", mission " + ls.missionName + (ls.mission is { isGenerated: true } m ? $" ({m.difficulty})" : "");
            // DateTime.MinValue means that no capture time is set.
            if (ls.captureTime != DateTime.MinValue) text += ", falls " + BaseReport.Time(ls.captureTime);
            output.WriteLine(text);
        }
        // Stopped spawners stay in the profile's list with their next time reset to
        // DateTime.MinValue, so they have to be filtered out.
        var spawners = profile.missionSpawnerStates.array.Where(x => x.isActive).Select(x => $"{x.name} (next {BaseReport.Time(x.nextGenTime)}, made {x.generatedCount})");
        output.WriteLine("   spawners: " + string.Join(", ", spawners.DefaultIfEmpty("none")));
        if (director.gameOverText is { } over) output.WriteLine("   game over: " + Game.Core.Localization.LocDB.Get(over));
        if (director.creditsRequested) output.WriteLine("   campaign complete: the credits roll");
    }
}
