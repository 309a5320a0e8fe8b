using Game.Battle.Flow;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Animations;

/// <summary>A base built by the mission script comes into view: its model and its HUD.</summary>
public class BaseDeployBA : BattleAnimation
{
    private readonly Structure basestruct;

    public BaseDeployBA(Structure structure) : base("Base Deployed")
    {
        basestruct = structure;
    }

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(basestruct))
        {
            var model = basestruct.GetComponent<ObjectiveModel>();
            if (model is not null)
            {
                model.unitOut();
                model.hideBeneathUnit = false;
            }
            basestruct.hideHUD(false);
        }
        Finish();
    }
}
