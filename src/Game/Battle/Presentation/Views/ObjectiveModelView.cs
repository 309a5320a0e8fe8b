using Engine.Rendering;
using Game.Battle.Flow;
using Game.Battle.Model.Objects;
using Game.Core.Units;

namespace Game.Battle.Presentation.Views;

/// <summary>
/// The drawn side of a capture point or base model: its flag takes the colour of the nation that holds it,
/// and its meshes hide while a unit stands on it.
/// </summary>
public class ObjectiveModelView : Component
{
    public static readonly Color EuColor = new(0.22f, 0.45f, 0.9f);
    public static readonly Color PsColor = new(0.86f, 0.22f, 0.16f);
    public static readonly Color NeutralColor = new(0.8f, 0.8f, 0.78f);
    public MeshRenderer? flag;
    private ObjectiveModel? _model;
    private NationType _shown = (NationType)(-1);
    private bool _hidden;

    protected override void OnStart() => _model = GetComponentInParent<ObjectiveModel>(includeInactive: true);

    protected override void OnLateUpdate()
    {
        if (_model is null) return;
        if (_model.viewNation != _shown && flag?.material is { } m)
        {
            _shown = _model.viewNation;
            m.color = _shown switch { NationType.EU => EuColor, NationType.PS => PsColor, _ => NeutralColor };
        }
        if (_model.meshesHidden == _hidden) return;
        _hidden = _model.meshesHidden;
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.enabled = !_hidden;
    }
}
