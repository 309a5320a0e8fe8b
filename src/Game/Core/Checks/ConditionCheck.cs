/*
 * Checks that what conditions, rewards and unit states refer to exists in the game's databases.
 * The two Check methods take a whole condition or reward; the reward one passes its units to
 * CheckStates and its modules to CheckModuleNames, which CheckStates also uses for each unit's
 * modules. Problems are added to the shared report and checking goes on, so one pass can list
 * several. The element argument is the path inside the owner asset, and each step extends it to
 * point at the faulty entry.
 */
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Rooms;
using Game.Core.Units;

namespace Game.Core.Checks;

/// <summary>The references inside conditions and rewards: blueprints, rooms, modules and units by name.</summary>
internal static class ConditionCheck
{
    /// <summary>
    /// A missing condition is valid, and so are null lists inside it.
    /// </summary>
    public static void Check(DataCheckReport report, ContentIndex index, DataAsset owner, string element, Condition? condition)
    {
        if (condition is null) return;
        // The blueprint is given by name, and an empty name means none is required. If the
        // database itself did not load, any name given is reported.
        if (!string.IsNullOrEmpty(condition.blueprint) && index.Blueprints?.UnsafeGet(condition.blueprint) is null)
            report.Add(owner.AssetPath, element + "/blueprint", $"no blueprint '{condition.blueprint}' in {DataPaths.BlueprintDB}");
        var rooms = condition.rooms ?? [];
        for (var i = 0; i < rooms.Length; i++)
        {
            // Lists compares by reference, so a room that exists as an asset but is not entered in
            // the database's array is reported, as is an empty entry.
            if (!ContentIndex.Lists(index.Rooms, rooms[i]))
                report.Add(owner.AssetPath, $"{element}/rooms[{i}]", $"{Describe(rooms[i])} is not in {DataPaths.RoomsDB}");
        }
        var modules = condition.modules ?? [];
        for (var i = 0; i < modules.Length; i++)
        {
            var need = modules[i];
            if (!ContentIndex.Lists(index.Modules, need.module))
                report.Add(owner.AssetPath, $"{element}/modules[{i}]/module", $"{Describe(need.module)} is not in {DataPaths.ModulesDB}");
            // Tested apart from the module reference, so one entry can give two reports. The
            // smallest valid amount is 1.
            if (need.ammount <= 0)
                report.Add(owner.AssetPath, $"{element}/modules[{i}]/ammount", $"a module need of {need.ammount}");
        }
    }

    public static void Check(DataCheckReport report, ContentIndex index, DataAsset owner, string element, Reward? reward)
    {
        if (reward is null) return;
        var blueprints = reward.blueprints ?? [];
        for (var i = 0; i < blueprints.Length; i++)
        {
            // Rewards hold blueprint assets, not names as conditions do, hence the test by
            // reference.
            if (!ContentIndex.Lists(index.Blueprints, blueprints[i]))
                report.Add(owner.AssetPath, $"{element}/blueprints[{i}]", $"{Describe(blueprints[i])} is not in {DataPaths.BlueprintDB}");
        }
        CheckStates(report, index, owner, element + "/units", reward.units);
        CheckModuleNames(report, index, owner, element + "/modules", reward.modules);
    }

    /// <summary>Unit states name their kind, and their modules theirs, as saves do.</summary>
    public static void CheckStates(DataCheckReport report, ContentIndex index, DataAsset owner, string element, UnitState[]? states)
    {
        states ??= [];
        for (var i = 0; i < states.Length; i++)
        {
            var state = states[i];
            if (state is null)
            {
                report.Add(owner.AssetPath, $"{element}[{i}]", "empty unit state");
                // An empty entry has no fields to test, and reading them would throw.
                continue;
            }
            if (index.Units?.UnsafeGet(state.configName) is null)
                report.Add(owner.AssetPath, $"{element}[{i}]/configName", $"no unit kind '{state.configName}' in {DataPaths.UnitsDB}");
            if (state.unitLevel < 1)
                report.Add(owner.AssetPath, $"{element}[{i}]/unitLevel", $"unit level {state.unitLevel} is below 1");
            // The path grows with the nesting, for example units[2]/modules[0]/configName after
            // the caller's element. A unit without a module list passes.
            CheckModuleNames(report, index, owner, $"{element}[{i}]/modules", state.modules?.ToArray());
        }
    }

    private static void CheckModuleNames(DataCheckReport report, ContentIndex index, DataAsset owner, string element, ModulesState[]? states)
    {
        states ??= [];
        for (var i = 0; i < states.Length; i++)
        {
            // An empty entry is not skipped as in CheckStates: its name is looked up as null, and
            // a report for it quotes an empty name.
            if (index.Modules?.UnsafeGet(states[i]?.configName) is null)
                report.Add(owner.AssetPath, $"{element}[{i}]/configName", $"no module '{states[i]?.configName}' in {DataPaths.ModulesDB}");
        }
    }

    /// <summary>
    /// Words the asset for a message. Null is handled first because an empty entry has no path to
    /// show.
    /// </summary>
    public static string Describe(DataAsset? asset) => asset is null ? "an empty entry" : $"'{asset.AssetPath}'";
}
