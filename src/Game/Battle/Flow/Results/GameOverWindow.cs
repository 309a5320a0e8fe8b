using Game.Battle.Abilities.Missions;

namespace Game.Battle.Flow.Results;

/// <summary>The campaign's game over after a lost key mission; its drawing and the campaign's part come later.</summary>
public class GameOverWindow : Component
{
    public bool isShown { get; private set; }

    public MissionData? mission { get; private set; }

    public void Show(MissionData? curMission)
    {
        mission = curMission;
        isShown = true;
        Gui.Drawn.FlowWindows.GameOver(this);
    }

    public void close() => isShown = false;
}
