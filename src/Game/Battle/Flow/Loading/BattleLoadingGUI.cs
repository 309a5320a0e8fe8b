using Game.App.StateMachine;

namespace Game.Battle.Flow.Loading;

/// <summary>The battle's loading screen: a progress bar and the continue button shown at the end.</summary>
public class BattleLoadingGUI : Component
{
    public float slider { get; private set; }

    public bool buttonShown { get; private set; }

    public void init()
    {
        slider = 0f;
        Gui.Drawn.FlowWindows.Loading(this);
    }

    public void setProgress(float progress) => slider = progress;

    public void showButton() => buttonShown = true;

    public void onNextClick() => States.TryState<BattleLoadingState>()?.onNextClick();
}
