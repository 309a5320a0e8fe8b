using Game.App;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Persistence;

namespace Game.Campaign.Headless;

/// <summary>
/// Writes down the campaign played in the window in the headless runner's words: each flight and each battle's
/// outcome as a line of a campaign script, and after every result the director applies the campaign's state as the
/// runner prints it. Fed to <c>campaign --against</c>, the same choices played headless must read the same.
/// </summary>
public static class CampaignTrace
{
    /// <summary>Where the trace goes; none (the default) writes nothing.</summary>
    public static TextWriter? output;

    private static Dictionary<string, int> s_armyAtLaunch = new(StringComparer.Ordinal);
    private static string? s_pendingOutcome;
    private static bool s_restarting;
    private static string? s_lostMission;

    public static void Reset()
    {
        s_armyAtLaunch = new Dictionary<string, int>(StringComparer.Ordinal);
        s_pendingOutcome = null;
        s_restarting = false;
        s_lostMission = null;
    }

    public static void OnFlight(string location) => Write("> fly " + location);

    /// <summary>A restart launches the lost mission again: its outcome is a "restart" line.</summary>
    public static void OnRestarting() => s_restarting = output is not null;

    public static void OnMissionStarted(MissionData mission)
    {
        if (output is null) return;
        if (!s_restarting) s_lostMission = null;
        s_armyAtLaunch = Army();
        s_pendingOutcome = null;
    }

    /// <summary>
    /// The battle's outcome, once the battle has written its survivors back. A lost battle's line is written at once:
    /// the runner prints its state before the base applies the loss, which the window never shows.
    /// </summary>
    public static void OnResult(MissionData mission, MissionResult result)
    {
        if (output is null) return;
        var verb = s_restarting && s_lostMission == mission.Name ? "restart" : "mission " + mission.Name;
        s_restarting = false;
        var line = $"> {verb} {(result.isWin ? "win" : "lose")}" + Outcome(result);
        if (result.isWin)
        {
            s_pendingOutcome = line;
            s_lostMission = null;
        }
        else
        {
            Write(line);
            s_lostMission = mission.Name;
        }
    }

    /// <summary>
    /// The director has applied a battle's result: the state as the runner prints it after the won battle's line,
    /// or after "base" for a lost one the player left without a restart.
    /// </summary>
    public static void OnResultApplied(CompaingManager director, MissionResult result)
    {
        if (output is null) return;
        var line = result.isWin ? s_pendingOutcome : "> base";
        s_pendingOutcome = null;
        s_lostMission = null;
        if (line is null) return;
        var state = new StringWriter();
        CampaignReport.State(state, director);
        Write(line + "\n" + state.ToString().TrimEnd('\n', '\r'));
    }

    private static string Outcome(MissionResult result)
    {
        var text = "";
        var runs = new List<(string Kind, int Count)>();
        foreach (var kind in (result.killedEnemies ?? []).Where(k => k is not null).Select(k => k!.Name))
        {
            if (runs.Count > 0 && runs[^1].Kind == kind) runs[^1] = (kind, runs[^1].Count + 1);
            else runs.Add((kind, 1));
        }
        if (runs.Count > 0) text += " killed=" + string.Join(",", runs.Select(r => r.Count == 1 ? r.Kind : $"{r.Kind}*{r.Count}"));
        var after = Army();
        var changes = after.Keys.Union(s_armyAtLaunch.Keys).Order(StringComparer.Ordinal)
            .Select(k => (Kind: k, Change: after.GetValueOrDefault(k) - s_armyAtLaunch.GetValueOrDefault(k))).Where(c => c.Change != 0).ToList();
        if (changes.Count > 0) text += " army=" + string.Join(",", changes.Select(c => $"{c.Kind}{c.Change:+0;-0}"));
        return text;
    }

    /// <summary>The campaign's army by kind, heroes left out: battles never write them back.</summary>
    private static Dictionary<string, int> Army()
    {
        var db = Global.instance?.playerBaseUnitsDB;
        var army = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var unit in Profile.current?.playerUnits.array ?? [])
        {
            if (unit is null || db?.Get(unit.configName, allowNull: true) is not { isHero: false }) continue;
            army[unit.configName] = army.GetValueOrDefault(unit.configName) + unit.count;
        }
        return army;
    }

    private static void Write(string text)
    {
        if (output is null) return;
        output.WriteLine(text);
        output.Flush();
    }
}
