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

    public HexLogic? hex => _hex;

    /// <summary>The marker made by <see cref="createHUD"/>, if any.</summary>
    public SceneObject? hud => _hud;

    /// <summary>True while a unit on the cell hides the model's meshes.</summary>
    public bool meshesHidden { get; private set; }

    public NationType viewNation { get; private set; }

    public Faction viewFaction { get; private set; }

    protected override void OnCreate() => updatePosition();

    public void updatePosition() => cube = HexesUtils.pixel32Cube(Transform.Position, BattleConfig.HEX_RADIUS);

    public void init(HexLogic hexLogic)
    {
        if (_hex is not null) _hex.onFactionChanged -= onFactionChanged;
        _hex = hexLogic;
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

    private void onFactionChanged(HexLogic changed) => setViewNation(changed.flagNation, changed.flagFaction);

    protected override void OnDestroy()
    {
        if (_hex is not null) _hex.onFactionChanged -= onFactionChanged;
    }
}
