/*
 * Carries out campaign script commands against a running campaign. The apply method sends a
 * command to its handler. Mission and Restart both end in Play, which takes the result from a
 * declared outcome or from a real battle run through InBattle, and records it with
 * CompaingManager. A win goes straight on to ReturnToBase; a loss sets _lostPending, which Restart
 * requires. Battles, restarts and loads stop the base and start it again, because Profile.current
 * and Global.instance are shared and must match the campaign afterwards.
 */
using Game.App;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow.Headless;
using Game.Campaign.Director;
using Game.Core.Scripts;
using Game.Persistence;

namespace Game.Campaign.Headless;

/// <summary>The commands of a campaign script.</summary>
public sealed partial class CampaignScriptRunner
{
    /// <summary>
    /// Null means the command went through; any other return is the text saying why it did not. The
    /// handlers below keep the same convention.
    /// </summary>
    private string? apply(ScriptCommand c)
    {
        switch (c.verb)
        {
            case "wait":
                Advance(CampaignScript.ParseSpan(c));
                return null;
            case "fly":
                return Fly(c.args[0]);
            case "mission":
                return Mission(c.args[0], CampaignScript.ParsePlay(c, 1));
            case "restart":
                return Restart(CampaignScript.ParsePlay(c, 0));
            case "base":
                // No work is done for this command: it only fails when _leftLostMission is not
                // set.
                return _leftLostMission ? null : "no lost mission to leave";
            case "chest":
                return OpenChest();
            case "save":
                return _saveFolder is null ? NoSaveFolder : Save(c.args[0]);
            default:
                // Of the verbs in CampaignScript's table only load is left here, so a new verb
                // needs its own case above or it would be taken for a load.
                return _saveFolder is null ? NoSaveFolder : Load(c.args[0]);
        }
    }

    /// <summary>Flies the drop ship to a location and waits for its arrival.</summary>
    private string? Fly(string location)
    {
        if (!_director.strategicLogic.TryStartMove(location)) return $"the drop ship cannot fly to '{location}'";
        var ship = Profile.current!.dropShipState;
        var flight = ship.endTime - ship.startTime;
        // Whole days are folded into the hours: a flight of one day, two hours and five minutes
        // prints as 26h 05m.
        _out.WriteLine($"   flight of {(int)flight.TotalHours}h {flight.Minutes:00}m");
        // Waits for what is left of the flight and one second more, so the clock ends up past the
        // arrival time and not exactly on it.
        Advance(ship.endTime - Profile.current.currentTime + TimeSpan.FromSeconds(1));
        return null;
    }

    private string? Mission(string name, Play play)
    {
        var mission = _director.GetMission(name);
        if (mission is null) return $"no mission '{name}'";
        // The opening mission at step 0 is exempt from the ship check below.
        var isFirst = name == "FirstMission" && _director.curStep == 0;
        var target = _director.strategicLogic.TargetLocationState();
        // The ship must have landed, and its target location must hold this very mission; having
        // no target location fails as well.
        if (!isFirst && (Profile.current!.dropShipState.isMove || target?.missionName != name)) return $"the drop ship does not stand at the location of '{name}'";
        if (!CompaingManager.StartMission(mission)) return $"the mission '{name}' cannot start";
        return Play(mission, play);
    }

    private string? Restart(Play play)
    {
        if (!_lostPending) return "no lost mission to restart";
        // Taken before the restart, because the current mission is set again from it once the base
        // has been stopped and started.
        var mission = CompaingManager.curMission;
        if (!CompaingManager.RestartCurrentCompaingMission() || mission is null) return "the mission cannot be restarted";
        // Cleared before playing, so one loss allows one restart; losing again sets it anew in
        // Play.
        _lostPending = false;
        _out.WriteLine("   restarted from the profile as it was at the launch");
        StopBase();
        StartBase();
        CompaingManager.curMission = mission;
        CompaingManager.curMissionName = mission.Name;
        return Play(mission, play);
    }

    /// <summary>Plays the launched mission and comes back to the base; a lost one waits for a possible restart.</summary>
    private string? Play(MissionData mission, Play play)
    {
        MissionResult? result;
        switch (play.How)
        {
            case "win" or "lose":
                // Null here means an unknown unit kind, and then the army has not been changed.
                if (Decided(play) is not { } decided) return $"no unit kind among '{string.Join(",", play.Killed.Concat(play.Army.Select(a => a.Kind)).Distinct())}' is known";
                result = decided;
                break;
            default:
                string text;
                if (play.How == "computer") text = ComputerScript(Profile.current!);
                else
                {
                    // A relative file name is resolved against the script's folder, not the
                    // working directory.
                    var path = Path.GetFullPath(Path.Combine(_scriptFolder, play.File!));
                    if (!File.Exists(path)) return $"no battle script '{play.File}'";
                    text = File.ReadAllText(path);
                }
                // The result has to be read inside this callback, since InBattle clears
                // CompaingManager's mission result before it returns.
                result = InBattle(() =>
                {
                    var battle = new StringWriter();
                    var code = BattleScriptRunner.RunMission(mission.Name, text, battle, play.File);
                    // The battle's result line, and why it did not play as its script says when it did not.
                    var failed = code is not (BattleScriptRunner.Decided or BattleScriptRunner.Undecided);
                    foreach (var line in battle.ToString().Split('\n').Where(l => l.StartsWith("Mission " + mission.Name + ":", StringComparison.Ordinal) || (failed && IsBattleProblem(l))))
                        _out.WriteLine("   " + line.TrimEnd());
                    return CompaingManager.curMissionResult;
                });
                break;
        }
        // An undecided battle records nothing and sets no pending loss, though losses of the army
        // may already have been written back.
        if (result is null) return $"the battle of '{mission.Name}' was not decided";
        // InBattle has cleared the result and restarted the base, so the mission is named again
        // before its result is recorded.
        CompaingManager.curMission = mission;
        CompaingManager.curMissionName = mission.Name;
        CompaingManager.SetCurrentMissionResult(result);
        _out.WriteLine($"   {mission.Name} {(result.isWin ? "won" : "lost")}" + (result.isWin ? "" : CompaingManager.IsCanRestartCompaingMission() ? "; it can be restarted" : ""));
        // A win is applied by the director at once; a loss stays with CompaingManager, so that a
        // restart can still follow.
        if (result.isWin) ReturnToBase();
        else _lostPending = true;
        return null;
    }

    /// <summary>A decided battle's result with the enemies it killed, its army change made to the profile; none for an unknown kind.</summary>
    private MissionResult? Decided(Play play)
    {
        var db = Global.instance?.playerBaseUnitsDB ?? _hub.playerBaseUnitsDB;
        // One entry per kill, in order and with repeats: 'ps_robot*2' gives the same kind twice.
        var killed = play.Killed.Select(k => db?.Get(k, allowNull: true)).ToArray();
        var changed = play.Army.Select(a => (Config: db?.Get(a.Kind, allowNull: true), a.Change)).ToList();
        // All kinds are checked before the army is touched, so a refused outcome leaves no
        // half-made change.
        if (Array.Exists(killed, k => k is null) || changed.Exists(c => c.Config is null)) return null;
        var army = Profile.current!.playerUnits;
        var applied = new List<string>();
        foreach (var (config, change) in changed)
        {
            // As the battle's write-back: never fewer than none of a kind.
            var made = Math.Max(change, -(army.FindUnit(config!.Name)?.count ?? 0));
            // Entries apply one after another, each against the count left by the one before: with
            // 3 snipers, two entries of -2 take 2 and then 1.
            army.AddUnits(config, made);
            applied.Add($"{config.Name} {made:+0;-0;0}");
        }
        if (applied.Count > 0) _out.WriteLine("   army change: " + string.Join(", ", applied));
        return new MissionResult(play.How == "win") { killedEnemies = killed };
    }

    /// <summary>
    /// These prefixes must match what the battle runner prints; a line that matches none of them is
    /// missing from the report of a failed run.
    /// </summary>
    private static bool IsBattleProblem(string line) =>
        line.StartsWith("Bad script: ", StringComparison.Ordinal) || line.StartsWith("Expected but not printed: ", StringComparison.Ordinal)
        || line.StartsWith("Data problem: ", StringComparison.Ordinal) || line.StartsWith("No mission ", StringComparison.Ordinal);

    /// <summary>The battle runs in scenes of its own with a profile of its own; the campaign's profile and hub come back afterwards.</summary>
    private MissionResult? InBattle(Func<MissionResult?> battle)
    {
        // Kept because Profile.current is the battle's own profile by the time the losses are
        // written back.
        var campaignProfile = Profile.current;
        StopBase();
        MissionResult? result;
        try
        {
            // Emptied first, so a battle that ends before its army is set does not take the losses
            // of an earlier one.
            BattleScriptRunner.lastArmyBefore = new Dictionary<string, int>();
            result = battle();
            // Has to happen before the finally block, which puts the campaign's profile back in
            // place of the battle's.
            if (result is not null && campaignProfile is not null) WriteBackLosses(campaignProfile, Profile.current);
        }
        finally
        {
            // The battle's result goes through the campaign once, recorded below, not at this start of the base.
            CompaingManager.ClearMissionResult();
            // Both references are restored before the base starts, and this happens even when the
            // battle throws.
            Profile.current = campaignProfile;
            _profiles.profile = campaignProfile;
            Engine.Scenes.SceneManager.LoadScene(SceneName);
            Global.instance = _hub;
            StartBase();
        }
        return result;
    }

    /// <summary>
    /// The battle's side as the computer plays it: the campaign's army, heroes left to the mission, and the
    /// computer fighting it to the end.
    /// </summary>
    public static string ComputerScript(Profile profile)
    {
        var db = Global.instance?.playerBaseUnitsDB;
        // Units without a config are dropped along with heroes. Without a units database no unit
        // passes, and the script is just the computer line.
        var army = profile.playerUnits.array.Where(u => u is { count: > 0 } && db?.Get(u.configName, allowNull: true) is { isHero: false })
            .Select(u => $"{u.configName} {u.count}").ToList();
        // With three tanks and two snipers this gives one line, 'army 0' followed by each kind and
        // its count, and then 'computer'.
        return (army.Count > 0 ? "army 0 " + string.Join(" ", army) + "\n" : "") + "computer\n";
    }

    /// <summary>Units the battle's side lost are taken from the campaign's army, as the battle's write-back gives them.</summary>
    private void WriteBackLosses(Profile campaign, Profile? battle)
    {
        var db = Global.instance?.playerBaseUnitsDB ?? _hub.playerBaseUnitsDB;
        var losses = new List<string>();
        foreach (var (kind, before) in BattleScriptRunner.lastArmyBefore)
        {
            // A kind missing from the battle's army counts as wholly lost.
            var lost = before - (battle?.playerUnits.FindUnit(kind)?.count ?? 0);
            var had = campaign.playerUnits.FindUnit(kind)?.count ?? 0;
            // Capped at what the campaign has: 5 before and 3 after means 2 lost, but a campaign
            // holding 1 loses 1.
            lost = Math.Min(lost, had);
            // Zero or negative losses are skipped, so units gained in the battle are not carried
            // over.
            if (lost <= 0 || db?.Get(kind, allowNull: true) is not { } config) continue;
            campaign.playerUnits.AddUnits(config, -lost);
            losses.Add($"{kind} x{lost}");
        }
        _out.WriteLine("   losses: " + string.Join(", ", losses.DefaultIfEmpty("none")));
    }

    /// <summary>Back on the strategic map: the director applies the recorded result at its next check.</summary>
    private void ReturnToBase()
    {
        // The result must already be recorded when this runs, since the updates below are what let
        // the director act on it.
        _lostPending = false;
        _director.OnPlayerBaseStarted();
        _director.forceCheckCurrentStep = true;
        _director.UpdateCampaign();
        _director.UpdateCampaign();
    }

    private const string NoSaveFolder = "there is no usable player folder for saves";

    /// <summary>
    /// Callers check the name with IsPlainName first, and apply has already refused the command
    /// when there is no save folder.
    /// </summary>
    private string PathOf(string name) => Path.Combine(_saveFolder!, name);

    /// <summary>
    /// Letters, digits, '_', '-' and '.' are allowed, up to 64 characters and with no leading dot:
    /// 'run.2' passes, while 'a/b' and '..' do not.
    /// </summary>
    private static bool IsPlainName(string name) => name.Length <= 64 && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '.') && !name.StartsWith('.');

    private string? Save(string name)
    {
        if (!IsPlainName(name)) return $"'{name}' is not a plain file name";
        if (!SaveManager.TryPack(Profile.current!, out var bytes, out var failure) || bytes is null) return "the save failed: " + failure;
        // As the game writes: a failed write keeps the earlier save whole.
        if (SaveManager.TryWriteFile(PathOf(name), bytes) is { } problem) return problem;
        _out.WriteLine("   saved " + name);
        return null;
    }

    /// <summary>
    /// The save is read completely before the base is stopped, so a missing or unreadable one
    /// leaves the running campaign as it was.
    /// </summary>
    private string? Load(string name)
    {
        if (!IsPlainName(name)) return $"'{name}' is not a plain file name";
        var path = PathOf(name);
        if (!File.Exists(path)) return $"no save '{name}'";
        var profile = SaveManager.TryLoad<Profile>(path, out var failure);
        if (profile is null) return $"the save '{name}' cannot be read: {failure}";
        // A result still waiting belongs to the profile being left and must not be applied to the
        // loaded one.
        CompaingManager.ClearMissionResult();
        StopBase();
        _profiles.ReplaceProfile(profile);
        StartBase();
        _out.WriteLine("   loaded " + name);
        return null;
    }
}
