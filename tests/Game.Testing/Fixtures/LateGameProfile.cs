/*
 * Fills a campaign profile by hand with fixed values, so every call gives equal content and tests
 * can compare it after saving, loading or drawing. Build sets the plain fields first and then the
 * base, units, tutorials, map, spawners and drop ship, all dated around one game time, 14 July
 * 3000, 9:30. LateGameBase starts from this profile and replaces its base. Armies builds the
 * separate multiplayer data and shares nothing with Build.
 */
using System.Numerics;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Campaign;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Modules;
using Game.Core.Player;
using Game.Core.Rooms;
using Game.Core.Units;
using Game.Multiplayer;
using Game.Persistence;

namespace Game.Tests.Fixtures;

/// <summary>A profile far into the campaign: a full base, many units, every map location, generated missions.</summary>
public static class LateGameProfile
{
    /// <summary>
    /// The two counts scale the profile, for instance to make a large save; everything else stays
    /// fixed.
    /// </summary>
    public static Profile Build(int rooms = 60, int events = 40)
    {
        var p = new Profile
        {
            version = "1.4.2",
            compotabilityVersion = 1,
            playerName = "Ada <Lovelace> & \"Co\"",
            isNameEntered = true,
            compaingDifficulty = Profile.CampaignDifficulty.HARD,
            currentTime = new DateTime(3000, 7, 14, 9, 30, 15, 250),
            chestCount = 3,
            blueprints = ["bp_drone_control", "bp_heavy_armor", "bp_nano_synthesis"],
            armyStates = new ArmyStates(),
            mapState = new MapLocationsState { needShowBriefing = true },
            dialogQueue = ["dlg_outpost_taken", "dlg_river"],
        };
        p.money.soft = 123456;
        p.resources.metal = 4321;
        p.resources.nanobots = 987;
        p.armyStates.Init([new ArmyStates.RelationItem(ArmyID.EAGLES, ArmyStates.Relation.Enemy, ArmyID.SNAKES)]);
        var playerBase = p.playerBase;
        playerBase.width = 9;
        playerBase.height = 14;
        playerBase.seed = 77;
        for (var i = 0; i < rooms; i++)
        {
            // Rooms fill rows of nine from the left, and levels cycle 1, 2, 3. Room 59 lands at
            // column 5, row 6 as Factory_3. The base is 9 by 14, so more than 126 rooms would run
            // past its height.
            var room = new RoomState { configName = "Factory_" + (i % 3 + 1), position = new Point(i % 9, i / 9), task = RoomState.TASK.PRODUCTION };
            // Starts are an hour apart and each job takes 90 minutes. With 60 rooms the last is
            // done on 3 July at 12:30, well before the profile's current time.
            room.startTime = new DateTime(3000, 7, 1).AddHours(i);
            room.doneTime = room.startTime.AddMinutes(90);
            playerBase.rooms.Add(room);
        }
        // Amounts run from 0 to 11, so module_0 is an entry with none in stock.
        for (var i = 0; i < 12; i++) playerBase.modules.Add(new ModulesState { configName = "module_" + i, ammount = i });
        for (var i = 0; i < events; i++)
        {
            playerBase.logEvents.Add(new LogEvent
            {
                type = LogEvent.TYPE.BUILDED_ROOM,
                endTime = new DateTime(3000, 7, 15).AddMinutes(i),
                contextData = new LogEvent.ContextData { roomPos = new Point(i % 9, i / 9), dataName = "Factory_1" },
            });
        }
        foreach (var name in new[] { "eu_light_tank", "eu_heavy_tank", "eu_sniper", "eu_artillery", "eu_drone", "eu_medic", "eu_hero" })
        {
            var unit = new UnitState { configName = name, count = 4, unitLevel = 3 };
            // One module is counted in ammount and the other in staticAmmount, so both counters
            // appear in each unit.
            unit.modules.Add(new ModulesState { configName = "armor_plate", ammount = 1 });
            unit.modules.Add(new ModulesState { configName = "targeting_computer", staticAmmount = 1 });
            p.playerUnits.array.Add(unit);
        }
        p.baseTutorialState.lastDoneChapter = 6;
        p.battleTutorialState.lastDoneChapter = 3;
        // Bits 0, 1 and 3 are set and bit 2 is clear, so the mask is not a plain run of ones.
        p.battleTutorialState.completeTipsMask = 0b1011;
        p.compaingState.currentStep = 11;
        p.compaingState.stepWinCounter = 2;
        p.compaingState.allWinCounter = 17;
        p.compaingState.stepStartTime = new DateTime(3000, 7, 10);
        foreach (var name in new[] { "loc_landing", "loc_outpost", "loc_river", "loc_convoy", "loc_defectors", "loc_artillery", "loc_citadel" })
        {
            p.mapState.locations.Add(new LocationState
            {
                locationName = name,
                ownerArmy = name == "loc_citadel" ? ArmyID.SNAKES : ArmyID.EAGLES,
                captureTime = name == "loc_river" ? new DateTime(3000, 7, 20, 6, 0, 0) : DateTime.MinValue,
                missionName = name == "loc_citadel" ? "camp_06" : string.Empty,
            });
        }
        p.missionSpawnerStates.array.Add(new MissionSpawnerState { name = "spawner_raids", isActive = true, nextGenTime = new DateTime(3000, 7, 15), generatedCount = 5 });
        // The spawner name must match the entry above, which ties the mission to its spawner. The
        // negative seed covers the sign.
        p.missionSpawnerStates.spawnedMissions.Add(new GeneratedMissionState { missionName = "gen_raid_5", seed = -42, spawnerName = "spawner_raids", genParamsName = "raid", captureDays = 3 });
        // The flight lasts from 8:00 to 11:00, so at 9:30 the ship is halfway to the river.
        p.dropShipState = new DropShipState
        {
            fromLocation = "loc_landing",
            targetLocation = "loc_river",
            isMove = true,
            fromPoint = new Vector2(-12.5f, 3.25f),
            startTime = new DateTime(3000, 7, 14, 8, 0, 0),
            endTime = new DateTime(3000, 7, 14, 11, 0, 0),
        };
        return p;
    }

    /// <summary>
    /// Index 1 selects "Wall", the second army, which has units and its own point limit; "Blitz"
    /// stays without units.
    /// </summary>
    public static MultiplayerZone Armies()
    {
        var zone = new MultiplayerZone { version = 1, currentArmyIndex = 1 };
        zone.armies.Add(new MultiplayerZone.MPArmy { name = "Blitz" });
        var second = new MultiplayerZone.MPArmy { name = "Wall", maxMpPoints = 120 };
        second.units.array.Add(new UnitState { configName = "eu_heavy_tank", count = 3, unitLevel = 2 });
        zone.armies.Add(second);
        return zone;
    }
}
