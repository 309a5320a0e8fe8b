/*
 * Shows a location's mission as difficulty marks and a countdown to its capture time. Init sets
 * both from the location's record, and MapIconManager calls it at each icon update, on new and
 * already placed icons alike. After that OnUpdate rewrites the countdown while the timer object is
 * active.
 */
using Engine.UI;
using Game.App;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Map;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Icons;

/// <summary>The mission icon of a location: one mark per step of difficulty and the time left to capture it.</summary>
public class MissionMapIcon : MapIcon
{
    public SceneObject? timer;
    public Text? timerText;
    public SceneObject? rang1;
    public SceneObject? rang2;
    public SceneObject? rang3;

    public MapLocation? location;
    public DateTime endTime = DateTime.MinValue;

    public void Init(MapLocation location, LocationState? record)
    {
        this.location = location;
        if (record?.mission is not { } mission)
        {
            Engine.Diagnostics.Log.Error("Location: " + location.Name + " have no mission", SceneObject);
            return;
        }
        rang1?.SetActive(true);
        // Set on or off each time, since a reused icon may still show an earlier mission's marks:
        // MEDIUM shows two, HARD three.
        rang2?.SetActive(mission.difficulty is MissionDifficulty.MEDIUM or MissionDifficulty.HARD);
        rang3?.SetActive(mission.difficulty == MissionDifficulty.HARD);
        timer?.SetActive(false);
        endTime = record.captureTime;
        // MinValue stands for no deadline; a capture time already past also leaves the timer
        // hidden.
        if (endTime != DateTime.MinValue && endTime >= TimeManager.Now)
        {
            timer?.SetActive(true);
            UpdateTimer();
        }
    }

    public void UpdateTimer()
    {
        if (timerText is not null) timerText.text = FormatHelper.timeToRichString(endTime - TimeManager.Now, false, Color.White);
    }

    protected override void OnUpdate()
    {
        if (timer is not null && timer.ActiveSelf) UpdateTimer();
    }
}
