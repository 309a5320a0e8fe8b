/*
 * Fills the strategic map's hover tooltip and keeps its times current while it is open. Init finds
 * out whether the hint belongs to a planet, a location or the drop ship, remembers which, and
 * writes the description, the capture timer and the reach line. OnUpdate then refreshes only the
 * two times, using the remembered target. The static methods build the texts and times from their
 * arguments, with TimeSpan.Zero meaning that there is no flight to show. Fit lays out the panel
 * and must run again whenever a line appears or disappears.
 */
using System.Text;
using Engine.UI;
using Game.App;
using Game.App.Interface;
using Game.App.Tooltips;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Campaign.Map;
using Game.Core;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Persistence;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>
/// The hover tooltip of the strategic map: a location's name, resource, mission and difficulty with the time
/// left until it is captured; a planet's name and description; the drop ship's course. Each also shows how long
/// the ship would fly there, when it would fly at all.
/// </summary>
public class MapLocationTooltipView : HintTooltipView
{
    /// <summary>
    /// Stands in for a missing key, resource, difficulty, target or planet, so that no line is left
    /// blank.
    /// </summary>
    public const string UNKWNOWN = "- Unknown -";
    public const string LineEnd = "\n";

    // The authored sizes were for a canvas three times as dense as ours; these keep the same steps over the body text.
    public const int NameSize = 24;
    public const int HeadingSize = 21;
    public const float TimerPeriod = 0.1f;

    public Text? descText;
    public Text? timerText;
    public Text? timeToReachText;

    /// <summary>
    /// Capture deadline taken in Init; DateTime.MinValue means there is none. UpdateTimer counts
    /// down to it without looking up the location's state again.
    /// </summary>
    public DateTime endTime;
    public string timePrefix = string.Empty;
    public string timeToReachPrefix = string.Empty;
    /// <summary>
    /// After Init at most one of location, planet and isDropShip is set, and OnUpdate chooses by it
    /// which reach time to recalculate.
    /// </summary>
    public MapLocation? location;
    public CompaingData.BigPlanet? planet;
    public bool isDropShip;
    public DropShipController? dropShipController;
    public Utils.Timer updateTimer = new(TimerPeriod);

    public static readonly Color ShipColor = DropShipController.DefaultGuiColor;

    protected override void OnStart() => SetPrefixes();

    private void SetPrefixes()
    {
        // The battle's "#time_left" counts turns; the map's deadline is a time of the game clock.
        timePrefix = LocDB.Get("#capture_time_left") + ": ";
        timeToReachPrefix = LocDB.Get("#timeToReach") + ": ";
    }

    /// <summary>
    /// Returns false when the hint is none of the three known kinds; neither the layout nor the
    /// base Init is run then.
    /// </summary>
    public override bool Init(HintTooltip hint)
    {
        // Init can come before OnStart, and the lines written below need the prefixes.
        if (timePrefix.Length == 0) SetPrefixes();
        dropShipController = CompaingManager.instance?.strategicLogic.dropShipController;
        // The view is reused between hints, so the previous target must be cleared first, or
        // OnUpdate would go on showing its reach time.
        location = null;
        planet = null;
        isDropShip = false;
        timerText?.SetGOActive(false);
        var logic = CompaingManager.instance?.strategicLogic;
        // The first match wins: a planet is sought on the hint's object and its parents, then a
        // location on the object and its children, inactive ones too, and last the ship by its
        // object name.
        if (hint.SceneObject.GetComponentInParent<PlanetObject>() is { planet: { } p })
        {
            planet = p;
            SetDesc(PlanetDescription(p));
            SetReach(PlanetReachTime(dropShipController, p));
        }
        else if (hint.SceneObject.GetComponentInChildren<MapLocationObject>(includeInactive: true) is { location: { } l })
        {
            location = l;
            var ls = logic?.mapState?.FindLocationState(l.Name);
            SetDesc(LocationDescription(l, ls));
            endTime = ls?.captureTime ?? DateTime.MinValue;
            // The countdown needs a mission and a deadline still ahead; a location without either
            // keeps the timer line hidden.
            if (ls?.mission is not null && endTime != DateTime.MinValue && endTime > TimeManager.Now)
            {
                timerText?.SetGOActive(true);
                UpdateTimer();
            }
            // Without a state the location counts as HIDDEN, not DISABLED, so LocationReachTime
            // still calculates a flight to it.
            var drawn = ls is null || logic is null ? LOC_STATE.HIDDEN : logic.GetLocactionState(ls);
            SetReach(LocationReachTime(dropShipController, l, drawn));
        }
        else if (hint.SceneObject.Name == "DropShip")
        {
            isDropShip = true;
            SetDesc(ShipDescription(dropShipController, logic?.mapState));
            SetReach(ShipReachTime(dropShipController));
        }
        else
        {
            return false;
        }
        // SetReach fits the panel only when its line appears or disappears, so a new description
        // with an unchanged line needs this call.
        Fit();
        return base.Init(hint);
    }

    public const float Padding = 12f;
    public const float LineHeight = 24f;

    /// <summary>The panel grows with its description; the timer lines follow the text, only those shown.</summary>
    public void Fit()
    {
        // The width is kept as it is; only the height is worked out. With a description 60 high
        // and no timer lines the panel becomes 12 + 60 + 12 = 84; with both lines it is 84 + 2 *
        // (4 + 24) = 140.
        if (viewRectTransform is not { } panel || descText is null) return;
        var width = panel.sizeDelta.X;
        var desc = descText.rectTransform;
        // The final width must be set before preferredHeight is read, since the wrapping depends
        // on it. The 1000 is only room for measuring and is replaced just below.
        desc.sizeDelta = new System.Numerics.Vector2(width - 2 * Padding, 1000f);
        var height = MathF.Ceiling(descText.preferredHeight);
        desc.sizeDelta = new System.Numerics.Vector2(width - 2 * Padding, height);
        var y = Padding + height;
        foreach (var line in new[] { timerText, timeToReachText })
        {
            // A hidden line takes no space, so the reach line moves up when there is no capture
            // timer.
            if (line is null || !line.SceneObject.ActiveSelf) continue;
            y += 4f;
            // Y is negative because y counts down from the panel's top while the anchored position
            // grows upwards.
            line.rectTransform.anchoredPosition = new System.Numerics.Vector2(Padding, -y);
            y += LineHeight;
        }
        panel.sizeDelta = new System.Numerics.Vector2(width, y + Padding);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Holds the text building below to the timer's period instead of every frame.
        if (!updateTimer.Check()) return;
        if (timerText is not null && timerText.SceneObject.ActiveSelf) UpdateTimer();
        if (planet is not null) SetReach(PlanetReachTime(dropShipController, planet));
        else if (location is not null)
        {
            // The state is looked up anew each time, so the reach line goes away if the location
            // becomes disabled while the tooltip is open.
            var logic = CompaingManager.instance?.strategicLogic;
            var ls = logic?.mapState?.FindLocationState(location.Name);
            SetReach(LocationReachTime(dropShipController, location, ls is null || logic is null ? LOC_STATE.HIDDEN : logic.GetLocactionState(ls)));
        }
        else if (isDropShip) SetReach(ShipReachTime(dropShipController));
    }

    /// <summary>
    /// The colour is given both to the formatted time and to the label, so the prefix matches the
    /// digits.
    /// </summary>
    public void UpdateTimer()
    {
        if (timerText is null) return;
        var left = endTime - TimeManager.Now;
        var colour = CaptureTimerColor(left);
        timerText.text = timePrefix + FormatHelper.timeToRichString(left, false, colour);
        timerText.color = colour;
    }

    private void SetDesc(string text)
    {
        if (descText is not null) descText.text = text;
    }

    private void SetReach(TimeSpan reach)
    {
        if (timeToReachText is null) return;
        var text = ReachText(timeToReachPrefix, reach);
        // Remembered before the switch below, to tell whether the line's visibility really
        // changed.
        var was = timeToReachText.SceneObject.ActiveSelf;
        timeToReachText.SetGOActive(text is not null);
        if (text is not null)
        {
            timeToReachText.text = text;
            timeToReachText.color = Color.White;
        }
        // Reads as was != (text is not null). A changed time alone keeps the layout, which avoids
        // measuring the text at each refresh.
        if (was != text is not null) Fit();
    }

    /// <summary>The reach line, or none when there is no time to show.</summary>
    public static string? ReachText(string prefix, TimeSpan reach) =>
        reach > TimeSpan.Zero ? prefix + FormatHelper.timeToRichString(reach, false, Color.White) : null;

    /// <summary>Red once the hours of the day part are below twelve, yellow otherwise; whole days are not counted.</summary>
    public static Color CaptureTimerColor(TimeSpan left) => left.Hours < 12 ? FormatHelper.redStyleColor : FormatHelper.yellowStyleColor;

    /// <summary>An empty key names nothing known; any other key is the table's text.</summary>
    public static string Loc(string? key) => string.IsNullOrEmpty(key) ? UNKWNOWN : LocDB.Get(key);

    /// <summary>
    /// The colour tags go inside the size tags; Caption does the same with the larger size, for the
    /// first line of a description.
    /// </summary>
    private static string Heading(string text, Color colour) => FormatHelper.formatSizeString(FormatHelper.formatColorString(text, colour), HeadingSize);

    private static string Caption(string text, Color colour) => FormatHelper.formatSizeString(FormatHelper.formatColorString(text, colour), NameSize);

    /// <summary>
    /// A missing state is coloured as a location that belongs to no army.
    /// </summary>
    public static Color LocationColor(LocationState? ls) => StrategicMapView.ArmyColor(ls?.ownerArmy ?? Core.Configs.ArmyID.NONE);

    /// <summary>
    /// Puts together up to four blocks of rich text, each parted from the last by an empty line:
    /// name, home base, resource, and mission with its difficulty. Only the name is certain to be
    /// there; the first three take the owner's colour.
    /// </summary>
    public static string LocationDescription(MapLocation location, LocationState? ls)
    {
        var colour = LocationColor(ls);
        var text = new StringBuilder(Caption(Loc(location.locIDName), colour));
        if (ls is { isHomeBase: true })
            text.Append(LineEnd).Append(LineEnd).Append(Heading(Loc("#homeBase"), colour)).Append(LineEnd).Append(Loc("#homeBase_desc"));
        if (location.supportedRooms != RoomConfig.TYPE.EMPTYROOM)
        {
            // The room a location supports decides which mine is named; a room without a case here
            // still gets a block, with the unknown text as both name and description.
            var (name, desc) = location.supportedRooms switch
            {
                RoomConfig.TYPE.NANOPLANT => (Loc("#uranMine_name"), Loc("#uranMine_desc")),
                RoomConfig.TYPE.FOUNDRY => (Loc("#metalMine_name"), Loc("#metalMine_desc")),
                RoomConfig.TYPE.OFFICE => (Loc("#softMine_name"), Loc("#softMine_desc")),
                _ => (UNKWNOWN, UNKWNOWN),
            };
            text.Append(LineEnd).Append(LineEnd).Append(Heading(name, colour)).Append(LineEnd).Append(desc);
        }
        if (ls?.mission is { } mission)
        {
            // The mission's heading is yellow whoever owns the location, which sets it apart from
            // the blocks above.
            text.Append(LineEnd).Append(LineEnd).Append(Heading(Loc(mission.locIDName), FormatHelper.yellowStyleColor))
                .Append(LineEnd).Append(Loc(mission.locIDDesc)).Append(LineEnd).Append(LineEnd).Append(DifficultyLine(mission.difficulty));
        }
        return text.ToString();
    }

    public static string DifficultyLine(MissionDifficulty difficulty)
    {
        // A value without a case gives an empty key, which Loc turns into the unknown text, so the
        // line is still complete.
        var (key, colour) = difficulty switch
        {
            MissionDifficulty.EASY => ("#difficulty_easy", FormatHelper.goodColor),
            MissionDifficulty.MEDIUM => ("#difficulty_medium", FormatHelper.yellowStyleColor),
            MissionDifficulty.HARD => ("#difficulty_hard", FormatHelper.redStyleColor),
            _ => (string.Empty, FormatHelper.normalColor),
        };
        return FormatHelper.formatColorString(Loc("#difficulty") + ": " + Loc(key), colour);
    }

    public static string PlanetDescription(CompaingData.BigPlanet planet) =>
        Caption(Loc(planet.planetNameLocID), planet.guiColor) + LineEnd + LineEnd + Loc(planet.planetDescLocID);

    /// <summary>
    /// Three outcomes: a missing or standing ship gives its location, a ship moving on a planet
    /// gives its destination, and one flying between planets gives the target planet and then the
    /// destination.
    /// </summary>
    public static string ShipDescription(DropShipController? ship, MapLocationsState? map)
    {
        var text = new StringBuilder(Caption(Loc("#dropShip"), ship?.guiColor ?? ShipColor)).Append(LineEnd).Append(LineEnd);
        var target = ship?.targetLocation;
        // The line about the location takes the colour of the army that owns the target, not the
        // ship's colour.
        var targetColour = LocationColor(target is null ? null : map?.FindLocationState(target.Name));
        // Shared by the standing and the flying case, which differ only in the prefix; without a
        // target it says unknown.
        string LocationLine(string prefix) =>
            FormatHelper.formatColorString(Loc(prefix) + ": " + LineEnd + (target is null ? UNKWNOWN : Loc(target.locIDName)), targetColour);
        if (ship is null || !ship.IsShipMoving()) return text.Append(LocationLine("#dropShipAtLocation")).ToString();
        if (ship.state.isCosmos)
        {
            // The planet is found by the name stored in the target location; when none is found
            // the line stays, unknown and white.
            var p = PlanetSystem.Find(target?.planetName);
            var planetName = p is null ? UNKWNOWN : Loc(p.planetNameLocID);
            text.Append(FormatHelper.formatColorString(Loc("#dropShipToPlanet") + ": " + LineEnd + planetName, p?.guiColor ?? Color.White))
                .Append(LineEnd).Append(LineEnd);
        }
        return text.Append(LocationLine("#dropShipToLocation")).ToString();
    }

    /// <summary>None for a location drawn disabled; otherwise the flight from where the ship is now.</summary>
    public static TimeSpan LocationReachTime(DropShipController? ship, MapLocation location, LOC_STATE drawn) =>
        ship is null || drawn == LOC_STATE.DISABLED ? TimeSpan.Zero : ship.CalcTimeToReachLocationFromCurrent(location);

    /// <summary>Only while the ship flies between planets to a location on this one.</summary>
    public static TimeSpan PlanetReachTime(DropShipController? ship, CompaingData.BigPlanet planet) =>
        ship is { state.isMove: true, state.isCosmos: true, targetLocation: { } target } && target.planetName == planet.name
            ? ship.CalcTimeToReachLocationFromCurrent(target) : TimeSpan.Zero;

    /// <summary>
    /// Unlike PlanetReachTime this does not ask for a flight between planets, so a move within one
    /// planet shows its time too.
    /// </summary>
    public static TimeSpan ShipReachTime(DropShipController? ship) =>
        ship is { state.isMove: true, targetLocation: { } target } ? ship.CalcTimeToReachLocationFromCurrent(target) : TimeSpan.Zero;
}
