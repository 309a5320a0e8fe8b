/*
 * Looks through the mission assets for references that lead nowhere and reports them before a
 * battle has to resolve them. Run gathers the text keys and unit kind names once, then hands them
 * to a new MissionChecker for each mission. The checker first settles the mission's map and rules,
 * because the later steps read both fields, and then goes through army, texts, tactic effects,
 * campaign actions and script. Findings go to the shared report under the mission's asset path and
 * an element path, and checking goes on after a finding wherever the remaining data can still be
 * read.
 */
using Game.Battle.Abilities.Tactics;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Core;
using Game.Core.Checks;
using Game.Core.Localization;
using Game.Core.Units;

namespace Game.Battle.Abilities.Missions;

/// <summary>
/// Every mission under "Missions": its battle map and rules, its enemy army, its texts, its tactic effects and
/// its script — trigger numbers, unit kinds, cells, pivots, cutscenes and objectives that the actions name.
/// </summary>
public sealed class MissionDataCheck : IDataCheck
{
    public const string Folder = "Missions";

    public string Name => "missions";

    /// <summary>
    /// Builds the lookups once for all missions. Unit kinds are taken from the assets AssetStore
    /// lists as loaded at this moment, so the unit configurations must be loaded before this runs,
    /// or valid names are reported as unknown.
    /// </summary>
    public void Run(DataCheckReport report)
    {
        var missions = AssetStore.LoadAll<MissionData>(Folder);
        if (missions.Count == 0) return;
        var texts = new ContentIndex().Texts;
        // Stays null when there is no text table. The test passed to the checkers then accepts
        // every key, so a missing table does not produce a finding for each text of each mission.
        var known = texts?.langs.table.Select(e => fold(texts, e.key)).ToHashSet(StringComparer.Ordinal);
        var kinds = AssetStore.LoadedAssets.OfType<UnitConfig>().Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var mission in missions) new MissionChecker(mission, report, kinds, key => known is null || texts is null || known.Contains(fold(texts, key))).Run();
    }

    /// <summary>
    /// Applied both to the table's keys and to the key looked up, so the ordinal set follows the
    /// table's own case rule. In a table that ignores case, "Intro_a" and "INTRO_A" both become
    /// "INTRO_A" and match; in a case-sensitive one they stay different.
    /// </summary>
    private static string fold(LocDB table, string key) => table.keyCaseSensitive ? key : key.ToUpperInvariant();

    /// <summary>
    /// Serves a single mission: the map and rules found by Run are kept in fields for the other
    /// checks, so an instance is not reused.
    /// </summary>
    private sealed class MissionChecker(MissionData mission, DataCheckReport report, HashSet<string> kinds, Func<string, bool> hasText)
    {
        /// <summary>
        /// Null when the scene name is empty or no such map loads. Checks that need the map's size
        /// or pivots are then skipped, since the missing map is already a finding of its own.
        /// </summary>
        private BattleMapAsset? _map;
        /// <summary>
        /// The mission's own rules or, without them, the map's; null only when neither exists, and
        /// then no script is checked.
        /// </summary>
        private MapLogicData? _rules;

        private void problem(string element, string message) => report.Add(mission.AssetPath, element, message);

        /// <summary>
        /// Map and rules come first because the steps below depend on them. A missing map or
        /// missing rules does not stop the run: army, texts and campaign actions are still checked.
        /// </summary>
        public void Run()
        {
            _map = string.IsNullOrEmpty(mission.battleSceneName) ? null : AssetStore.Load<BattleMapAsset>(BattleMapAsset.Folder + "/" + mission.battleSceneName);
            if (_map is null) problem("battleSceneName", $"no battle map '{mission.battleSceneName}'");
            // Falls back to the map's rules, as the battle would, so that script is still checked
            // although the missing mapData is reported next.
            _rules = mission.mapData ?? _map?.logicData;
            if (mission.mapData is null) problem("mapData", "no map rules: the battle would play the map's own rules without the mission's script");
            // The map check covers a map's own rules; rules of the mission's own are checked against its map here.
            if (_map is not null && _rules is not null && !ReferenceEquals(_rules, _map.logicData)) BattleMapCheck.CheckRulesOn(_map, _rules, report);
            checkArmy();
            checkTexts();
            checkTacticEffects();
            checkCampaignActions();
            if (_rules is not null) checkScript(_rules);
        }

        /// <summary>
        /// A missing army gives one finding and ends this check. Empty entries in the unit list are
        /// passed over; the others must name a known kind.
        /// </summary>
        private void checkArmy()
        {
            if (mission.unitTypes is null)
            {
                problem("unitTypes", "no enemy army: the campaign does not start a mission without one");
                return;
            }
            foreach (var state in mission.unitTypes.units)
            {
                if (state is not null && !kinds.Contains(state.configName)) problem("unitTypes", $"the enemy army names no unit kind '{state.configName}'");
            }
        }

        /// <summary>
        /// An empty key is a finding unless the text is optional. Optional covers only the empty
        /// case: a key that is filled in must exist in the table either way.
        /// </summary>
        private void text(string element, string? key, bool optional = false)
        {
            if (string.IsNullOrEmpty(key))
            {
                if (!optional) problem(element, "no text key");
                return;
            }
            if (!hasText(key)) problem(element, $"no texts for '{key}'");
        }

        /// <summary>
        /// The last two may be empty: one only replaces an event's standard text, the other adds a
        /// line to the game-over window.
        /// </summary>
        private void checkTexts()
        {
            text("locIDName", mission.locIDName);
            text("locIDDesc", mission.locIDDesc);
            text("briefing/caption", mission.briefing.caption);
            text("briefing/message", mission.briefing.message);
            text("briefing/targetDesc", mission.briefing.targetDesc);
            text("eventTimeEndLocID", mission.eventTimeEndLocID, optional: true);
            text("gameOverTextID", mission.gameOverTextID, optional: true);
        }

        /// <summary>
        /// Every effect needs a name text and a description text derived from its Name: an effect
        /// named "Smoke" needs "#Smoke" and "#Smoke_desc". The two kinds of effect that name units
        /// are checked further.
        /// </summary>
        private void checkTacticEffects()
        {
            var effects = mission.tacticalEffects.Effects;
            for (var i = 0; i < effects.Length; i++)
            {
                var element = $"tacticalEffects/Effects[{i}]";
                var effect = effects[i];
                if (effect is null)
                {
                    problem(element, "an empty tactic effect");
                    // Skips the rest for an empty slot, because the lines below read the effect's
                    // name.
                    continue;
                }
                text(element, "#" + effect.Name);
                text(element, "#" + effect.Name + "_desc");
                switch (effect)
                {
                    case FabricEffect fabric:
                        unitKind(element, fabric.UnitName);
                        // The point is stored as fractions while hexes are whole cells, so each
                        // coordinate is rounded to the nearest integer before the test.
                        var cube = new Point3((int)MathF.Round(fabric.DeployPoint.X), (int)MathF.Round(fabric.DeployPoint.Y), (int)MathF.Round(fabric.DeployPoint.Z));
                        // Cube coordinates of a hex add up to zero: (1,-3,2) is a hex, (1,1,1)
                        // adds up to 3 and is not. Only a valid one is converted to an offset cell
                        // and compared with the map's size.
                        if (cube.x + cube.y + cube.z != 0) problem(element, $"factory point {cube} of '{effect.Name}' is no cube hex");
                        else onMap(element, HexesUtils.cube2EvenOffset(cube), $"the factory point of '{effect.Name}'");
                        break;
                    case FabricToDeployEffect reinforcements:
                        if (reinforcements.UnitName.Count == 0) problem(element, $"'{effect.Name}' names no unit kind to draw");
                        foreach (var kind in reinforcements.UnitName) unitKind(element, kind);
                        break;
                }
            }
        }

        /// <summary>
        /// Runs the same test on both outcomes, with the field's name as the start of the element
        /// path.
        /// </summary>
        private void checkCampaignActions()
        {
            foreach (var (element, action) in new[] { ("winAction", mission.winAction), ("failAction", mission.failAction) })
            {
                for (var i = 0; i < action.newStates.Length; i++)
                {
                    // The null-conditional access makes an empty entry count as one without a
                    // location, so both are reported alike.
                    if (string.IsNullOrEmpty(action.newStates[i]?.locName)) problem($"{element}/newStates[{i}]", "a location change without a location");
                }
            }
        }

        /// <summary>
        /// The count covers empty slots too, because a trigger's number is its position in the
        /// array. An empty slot is skipped without shifting the numbers of those after it.
        /// </summary>
        private void checkScript(MapLogicData rules)
        {
            var where = "mapData " + rules.Name;
            var count = rules.triggers.Length;
            for (var i = 0; i < count; i++)
            {
                var trigger = rules.triggers[i];
                var element = $"{where}: triggers[{i}]";
                if (trigger is null) continue;
                if (!Enum.IsDefined(trigger.type)) problem(element, $"unknown trigger type {(int)trigger.type}");
                checkTriggerCondition(trigger, element, count);
                for (var a = 0; a < trigger.actions.Length; a++)
                {
                    // Empty action slots are passed over, as the constructor of
                    // MissionTriggerLogic does when it builds the actions.
                    if (trigger.actions[a] is not { } action) continue;
                    checkAction(action, $"{element}/actions[{a}]", count);
                    checkDeactivation(rules, action, $"{element}/actions[{a}]");
                }
            }
        }

        // A trigger that is not disabled and waits for a turn switches itself on when that turn comes, so
        // switching it off before then calls nothing off.
        private void checkDeactivation(MapLogicData rules, MissionTriggerAction action, string element)
        {
            // The range test protects the array access below; a number outside the range has
            // already been reported by checkAction.
            if (action.type != MissionActionType.DeactivateTrigger || action.triggerNumber < 0 || action.triggerNumber >= rules.triggers.Length) return;
            // Example: a trigger with turn 5 that is not disabled is switched off on turn 3. On
            // turn 5 MissionTriggerLogic.onStartTurn finds it inactive and unfired and activates
            // it again. A disabled trigger is never switched on that way, so it passes.
            if (rules.triggers[action.triggerNumber] is not { disabled: false, turn: > 0 } target) return;
            problem(element, $"trigger {action.triggerNumber} '{target.Name}' switches itself on again on turn {target.turn}: "
                + "make it disabled and arm it with an ActivateTrigger action");
        }

        /// <summary>
        /// The first switch checks the fields particular to a type, the block after it the unit
        /// kinds of the types that watch units. TurnAndFaction names nothing that could be missing,
        /// so it has no case.
        /// </summary>
        private void checkTriggerCondition(MissionTriggerData trigger, string element, int count)
        {
            switch (trigger.type)
            {
                case MissionTriggerType.NeutralBaseCaptured or MissionTriggerType.UnitsInZone:
                    if (trigger.coords.Length == 0) problem(element, $"'{trigger.Name}' watches no hex and can never fire");
                    foreach (var p in trigger.coords) onMap(element, p, "a watched hex");
                    break;
                case MissionTriggerType.TriggersFired:
                    foreach (var n in trigger.triggersFired) triggerNumber(element, n, count);
                    break;
                case MissionTriggerType.NumberofUnitsLost:
                    // This type uses the first element of triggersFired as its threshold, not as a
                    // trigger number. The pattern accepts [3] and [3, 7], where the 7 is not read,
                    // and rejects an empty list, [0] and null.
                    if (trigger.triggersFired is not [> 0, ..]) problem(element, $"'{trigger.Name}' needs its count of losses (at least 1) as the first number of triggersFired");
                    break;
            }
            if (trigger.type is MissionTriggerType.UnitLost or MissionTriggerType.NumberofUnitsLost or MissionTriggerType.UnitsInZone)
            {
                // Without kinds a loss trigger matches no killed object, whereas a zone trigger
                // accepts any unit of its side, so the empty list is a finding only for the first
                // two.
                if (trigger.type != MissionTriggerType.UnitsInZone && trigger.unitTypes.Length == 0) problem(element, $"'{trigger.Name}' names no unit kind and can never fire");
                foreach (var kind in trigger.unitTypes)
                {
                    // Mirrors fillUnitTypes: structure names count for loss triggers only, so in a
                    // zone trigger they must pass as unit kinds.
                    if (trigger.type != MissionTriggerType.UnitsInZone && MissionTriggerLogic.StructureNames.Contains(kind)) continue;
                    unitKind(element, kind);
                }
            }
        }

        /// <summary>
        /// An undefined type ends the check, since the type decides how the shared fields are read.
        /// </summary>
        private void checkAction(MissionTriggerAction action, string element, int count)
        {
            if (!Enum.IsDefined(action.type))
            {
                problem(element, $"unknown action type {(int)action.type}");
                return;
            }
            switch (action.type)
            {
                case MissionActionType.ShowWindow:
                    text(element, action.windowText);
                    break;
                case MissionActionType.Win or MissionActionType.Lose or MissionActionType.AddAP or MissionActionType.AddUnitsToDeploy
                    or MissionActionType.SpawnUnits or MissionActionType.RemoveUnits or MissionActionType.ChangeUnitsOwner
                    or MissionActionType.DamageUnits or MissionActionType.ActivateUnitAction or MissionActionType.SpawnBase:
                    side(element, action);
                    break;
                // triggerNumber is tested only here because other actions keep action points or a
                // number of turns in the same field.
                case MissionActionType.ActivateTrigger or MissionActionType.DeactivateTrigger:
                    triggerNumber(element, action.triggerNumber, count);
                    break;
                // The cutscene's key sits in windowText and is appended to the template folder, as
                // a name rather than a text key.
                case MissionActionType.StartCutScene:
                    if (!Templates.Exists(Presentation.CutSceneManager.TemplateFolder + action.windowText))
                        problem(element, $"no cutscene '{action.windowText}' among the \"{Presentation.CutSceneManager.TemplateFolder}\" templates");
                    break;
                case MissionActionType.MoveCamera:
                    onMap(element, action.coord, "the camera's target");
                    break;
                case MissionActionType.SetObjective:
                    if (action.objectives.Length == 0) problem(element, "sets no win condition: nothing could end the battle");
                    foreach (var o in action.objectives)
                    {
                        if (!Enum.IsDefined(o)) problem(element, $"unknown win condition {(int)o}");
                    }
                    break;
                case MissionActionType.SwitchAI:
                    if (!Enum.IsDefined(action.aiType)) problem(element, $"unknown computer player {(int)action.aiType}");
                    break;
                case MissionActionType.ShowObjective:
                    checkObjective(action, element);
                    break;
            }
            // Activating units and building a base share the side test in the switch, so what else
            // they name is checked after it.
            if (action.type == MissionActionType.ActivateUnitAction) foreach (var u in action.unitsToSpawn) unitKind(element, u.type);
            if (action.type == MissionActionType.SpawnBase) checkBase(action, element);
        }

        /// <summary>
        /// windowTitle is a unit kind only for a target to destroy, and coord a cell only for a
        /// point to capture; for other kinds of objective they are not tested. The hint in
        /// windowImage may be empty.
        /// </summary>
        private void checkObjective(MissionTriggerAction action, string element)
        {
            if (!Enum.IsDefined(action.showObjType)) problem(element, $"unknown kind of objective {(int)action.showObjType}: nothing would show");
            text(element, action.windowText);
            text(element, action.windowImage, optional: true);
            if (action.showObjType == ShowObjectiveType.DestroyTarget) unitKind(element, action.windowTitle);
            if (action.showObjType == ShowObjectiveType.CapturePoint) onMap(element, action.coord, "the hex to capture");
        }

        /// <summary>
        /// Here windowTitle names a pivot of the map, windowText a base template, and unitsToSpawn
        /// supplies only the hexes the base covers. The pivot test needs the map and is left out
        /// without one.
        /// </summary>
        private void checkBase(MissionTriggerAction action, string element)
        {
            if (_map is not null && !_map.pivots.Exists(p => p.pivotName == action.windowTitle))
                problem(element, $"map '{_map.Name}' has no pivot '{action.windowTitle}' to build the base at");
            if (!Templates.Exists("Bases/" + action.windowText)) problem(element, $"no base template 'Bases/{action.windowText}'");
            if (action.unitsToSpawn.Length == 0) problem(element, "the base covers no hex");
            foreach (var u in action.unitsToSpawn) onMap(element, u.coords, "a hex of the base");
        }

        /// <summary>
        /// Only the two player sides are accepted, because these actions work for a side that a
        /// player must be playing.
        /// </summary>
        private void side(string element, MissionTriggerAction action)
        {
            if (action.faction is not (Faction.Player1 or Faction.Player2)) problem(element, $"{action.type} for {action.faction}, which no player plays");
        }

        /// <summary>
        /// Numbers count from zero: in a script of 4 triggers, 0 to 3 are valid and 4 is reported.
        /// </summary>
        private void triggerNumber(string element, int number, int count)
        {
            if (number < 0 || number >= count) problem(element, $"no trigger number {number} (the script has {count})");
        }

        /// <summary>
        /// The comparison is ordinal, so a name that differs only in case is unknown.
        /// </summary>
        private void unitKind(string element, string kind)
        {
            if (!kinds.Contains(kind)) problem(element, $"no unit kind '{kind}'");
        }

        /// <summary>
        /// Takes an offset cell, not a cube or axial hex. On a map 20 wide and 15 high (19,14) is
        /// the last valid cell and (20,14) is off it.
        /// </summary>
        private void onMap(string element, Point offset, string what)
        {
            if (_map is null) return;
            if (offset.x < 0 || offset.y < 0 || offset.x >= _map.width || offset.y >= _map.height)
                problem(element, $"{what} ({offset.x},{offset.y}) is off map '{_map.Name}'");
        }
    }
}
