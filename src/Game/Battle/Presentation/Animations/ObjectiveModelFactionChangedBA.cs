using System.Numerics;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.Effects;
using Game.Core.Units;

namespace Game.Battle.Presentation.Animations;

/// <summary>
/// A capture point or base changed hands: when the queue reaches it, its marker takes the holder of that moment (badge
/// and colours), and the capture effect of the holder's nation plays where the marker stood, even when the marker is gone.
/// </summary>
public class ObjectiveModelFactionChangedBA : BattleAnimation
{
    private readonly ObjectiveModel _model;
    private readonly Faction _faction;
    private readonly NationType _nation;
    private readonly Vector3 _position;
    private readonly string _modelName;

    public ObjectiveModelFactionChangedBA(ObjectiveModel model, Faction faction, NationType nation, Vector3 position)
    {
        _model = model;
        _faction = faction;
        _nation = nation;
        _position = position;
        _modelName = EngineObject.IsAlive(model) ? model.SceneObject.Name : string.Empty;
    }

    protected override string describe() => string.Format("Strategic point captured {0} f: {1} n: {2}", _modelName, _faction, _nation);

    /// <summary>The capture effect the nation's holder gets; none for nobody.</summary>
    public static SceneObject? CaptureEffect(NationType nation, BattleResources? resources) => nation switch
    {
        NationType.EU => resources?.baseCaptureEUSfx,
        NationType.PS => resources?.baseCapturePSSfx,
        _ => null,
    };

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_model))
        {
            _model.setViewFaction(_faction);
            _model.setViewNation(_nation, _faction);
        }
        if (CaptureEffect(_nation, BattleResources.Instance) is { } effect) BattleSFXManager.instance?.createSfx(effect, _position);
        Finish();
    }
}
