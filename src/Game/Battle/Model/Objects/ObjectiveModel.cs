using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
namespace Game.Battle.Model.Objects;

/// <summary>
/// The view of a base or a capture point standing on a battle cell. It follows its cell's holder and hides
/// beneath a unit standing on it when it is meant to.
/// </summary>
public class ObjectiveModel : Component
{
    /// <summary>The cell it stands on, taken from its ground position.</summary>
    public Point3 cube;
    /// <summary>Anchor of its HUD marker; may be empty.</summary>
    public Transform? hudPoint;
    public bool hideBeneathUnit;

    private HexLogic? _hex;
    private SceneObject? _hud;
    private IBattlePresentation? _presentation;

    public HexLogic? hex => _hex;

    /// <summary>The marker made by <see cref="createHUD"/>, if any.</summary>
    public SceneObject? hud => _hud;

    /// <summary>True while a unit on the cell hides the model's meshes.</summary>
    public bool meshesHidden { get; private set; }

    public NationType viewNation { get; private set; }

    public Faction viewFaction { get; private set; }

    protected override void OnCreate() => updatePosition();

    public void updatePosition() => cube = HexesUtils.pixel32Cube(Transform.Position, BattleConfig.HEX_RADIUS);

    /// <summary>Binds the marker to its cell; with a presentation, a change of holder is shown in the animation queue's turn.</summary>
    public void init(HexLogic hexLogic, IBattlePresentation? presentation = null)
    {
        if (_hex is not null) _hex.onFactionChanged -= onFactionChanged;
        _hex = hexLogic;
        _presentation = presentation;
        _hex.onFactionChanged += onFactionChanged;
        setViewNation(hexLogic.flagNation, hexLogic.flagFaction);
    }

    public void createHUD(SceneObject? template)
    {
        if (template is null) return;
        var anchor = hudPoint ?? Transform;
        _hud = EngineObject.Instantiate(template, anchor.Position, anchor.Rotation, anchor);
        setViewFaction(_hex?.flagFaction ?? Faction.None);
    }

    public void startTurn()
    {
    }

    public void unitIn()
    {
        if (hideBeneathUnit) meshesHidden = true;
    }

    public void unitOut()
    {
        if (hideBeneathUnit) meshesHidden = false;
    }

    public void setViewFaction(Faction faction) => viewFaction = faction;

    public void setViewNation(NationType nation, Faction faction)
    {
        viewNation = nation;
        setViewFaction(faction);
    }

    /// <summary>
    /// The cell changed hands: the capture is queued with the holder of that moment, and the marker changes colour
    /// when it plays. A marker already destroyed stops listening instead.
    /// </summary>
    private void onFactionChanged(HexLogic changed)
    {
        if (!EngineObject.IsAlive(this))
        {
            changed.onFactionChanged -= onFactionChanged;
            return;
        }
        if (_presentation is { } presentation) presentation.pointCaptured(this, changed.flagFaction, changed.flagNation, Transform.Position);
        else setViewNation(changed.flagNation, changed.flagFaction);
    }

    protected override void OnDestroy()
    {
        if (_hex is not null) _hex.onFactionChanged -= onFactionChanged;
    }
}
