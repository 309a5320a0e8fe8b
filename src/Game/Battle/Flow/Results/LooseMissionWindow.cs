/*
 * Holds what the lost-mission window displays and passes its clicks on as events. Show prepares a
 * single-player loss and ShowMultiPlayer a multiplayer one; both set the fields and then hand the
 * window itself to FlowWindows.Loose. Hide just clears isShown, so the texts stay until the next
 * showing.
 */
using Game.Battle.Abilities.Missions;

namespace Game.Battle.Flow.Results;

/// <summary>The lost-mission window: its message by mission kind, restart (only when possible), load and to-base.</summary>
public class LooseMissionWindow : Component
{
    /// <summary>
    /// Remembers which of the two Show methods ran last, so that OnReturnToBase can tell its
    /// subscribers: true after Show, false after ShowMultiPlayer.
    /// </summary>
    private bool _isSingle;

    public event Action? OnRestartEvent;

    public event Action? OnLoadPrevSaveEvent;

    public event Action<bool>? OnReturnToBaseEvent;

    public bool isShown { get; private set; }

    public string messageKey { get; private set; } = string.Empty;

    public string toBaseLabel { get; private set; } = "#to_base";

    public bool restartShown { get; private set; }

    public void Show(MissionData.TYPE missionType)
    {
        _isSingle = true;
        isShown = true;
        switch (missionType)
        {
            case MissionData.TYPE.KEY_MISSION: messageKey = "#lose_key_mission"; break;
            case MissionData.TYPE.TUTORIAL: messageKey = "#lose_tutorial_mission"; toBaseLabel = "#skip"; break;
            case MissionData.TYPE.COMMON: messageKey = "#lose_common_mission"; break;
        }
        // Asked anew at each showing, since the answer comes from StateResults and not from the
        // mission kind. It must be set before the window is handed over for drawing.
        restartShown = StateResults.IsCanRestartCompaingMission();
        Gui.Drawn.FlowWindows.Loose(this);
    }

    public void ShowMultiPlayer()
    {
        _isSingle = false;
        isShown = true;
        messageKey = "#lose_multiplayer";
        restartShown = false;
        Gui.Drawn.FlowWindows.Loose(this);
    }

    public void Hide() => isShown = false;

    public void OnRestartClick() => OnRestartEvent?.Invoke();

    public void OnLoadPrevSave() => OnLoadPrevSaveEvent?.Invoke();

    public void OnReturnToBase() => OnReturnToBaseEvent?.Invoke(_isSingle);
}
