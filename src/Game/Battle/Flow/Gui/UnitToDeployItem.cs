using System.Numerics;
using Engine.UI;
using Engine.UI.Events;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation.Views;
using Game.Core.Localization;
using Game.Core.Units;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// One card of the deploy panel: a reserve entry (shared with the player's reserve, so its count is live) with the
/// unit's picture, the count left and the cost. A click chooses its kind in the current deploy state; a drag carries
/// a ghost of the unit over the map and the drop places it on the hex under the ghost.
/// </summary>
public class UnitToDeployItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, Hud.IUnitTooltipSource
{
    public const string FreeKey = "#free";

    /// <summary>A card is being dragged onto the map; the camera leaves presses alone meanwhile.</summary>
    public static bool isUnitDrag;

    public Button? buttonBg;
    public Image? unitIcon;
    public Text? unitCost;
    public Text? unitsCount;
    public Image? heroIcon;
    public SceneObject? selected;
    public Color enabledTextColor = Color.White;
    public Color disabledTextColor = new(0.5f, 0.52f, 0.56f, 1f);
    public UnitConfig? unitConfig;
    public UnitSave? unitSave;
    private BattlePlayer? _player;
    private Transform? _unitTemp;
    public Plane groundPlane = new(Vector3.UnitY, 0f);
    private bool _isFree;

    public BattlePlayer? player => _player;

    public bool isFree => _isFree;

    /// <summary>The card is the marked one.</summary>
    public bool isSelected => selected is not null ? selected.ActiveSelf : _selected;

    private bool _selected;

    /// <summary>The drag ghost, a copy of the unit's model hidden until the card is dragged.</summary>
    public Transform? unitTemp => _unitTemp;

    /// <summary>The cost shown on the card; 0 when free.</summary>
    public int unitAP { get; private set; }

    public bool isHero => unitConfig?.isHero ?? false;

    /// <summary>Hero cards last, the rest from the cheapest to the dearest.</summary>
    public int sortKey => unitAP + (isHero ? 1000 : 0);

    /// <summary>Fills the card from a reserve entry, makes its drag ghost and shows its count and cost.</summary>
    public void init(BattlePlayer player, UnitSave save, bool free)
    {
        unitSave = save;
        unitConfig = save.unitConfig;
        _player = player;
        _isFree = free;
        SceneObject.SetActive(true);
        makeGhost();
        if (unitIcon is not null && unitConfig is not null) GUIResources.SetBattleUnitSprite(unitIcon, unitConfig.Name, player.isLocalPlayer());
        heroIcon?.SceneObject.SetActive(isHero);
        SetSelected(false);
        UpdateCountAndAPText();
    }

    private void makeGhost()
    {
        if (_unitTemp is not null) Destroy(_unitTemp.SceneObject);
        _unitTemp = null;
        if (BattleResources.GetUnitPrefab(unitConfig) is not { } template) return;
        var ghost = EngineObject.Instantiate(template.SceneObject);
        ghost.Transform.LocalRotation = Quaternion.Identity;
        ghost.GetComponentInChildren<UnitView>(includeInactive: true)?.init(isLocalPlayer: true);
        ghost.SetActive(false);
        _unitTemp = ghost.Transform;
    }

    public void update() => UpdateCountAndAPText();

    public void UpdateCountAndAPText()
    {
        var count = unitSave?.count ?? 0;
        if (unitsCount is not null)
        {
            unitsCount.text = FormatHelper.toCountString(count, emptyIfZero: false, emptyIfOne: false);
            unitsCount.color = count > 0 ? enabledTextColor : disabledTextColor;
        }
        unitAP = _isFree || unitConfig is null || _player is null ? 0 : _player.getUnitDeployCost(unitConfig);
        var free = _isFree || unitAP <= 0;
        if (unitCost is null) return;
        unitCost.text = free ? LocDB.Get(FreeKey) : unitAP.ToString(System.Globalization.CultureInfo.InvariantCulture);
        unitCost.color = free || (_player?.actionPoints ?? 0) >= unitAP ? enabledTextColor : disabledTextColor;
    }

    public void setActive() => SetSelected(true);

    public void setInactive() => SetSelected(false);

    public void SetSelected(bool flag)
    {
        _selected = flag;
        if (selected is not null && selected.ActiveSelf != flag) selected.SetActive(flag);
    }

    /// <summary>The player's unit state of the card's kind, read by the unit tooltip.</summary>
    public UnitState? GetUnitState() => unitConfig is null ? null : _player?.findUnitState(unitConfig);

    /// <summary>The tooltip describes the player's own units of the kind, or one fresh unit of it when he has no state of it.</summary>
    UnitState? Hud.IUnitTooltipSource.tooltipUnitState => unitConfig is null ? null : Hud.UnitTooltipText.StateOfDeployItem(GetUnitState(), unitConfig);

    public void onClick()
    {
        if (States.Current is IDeployState state && unitConfig is not null) state.onSelectUnit(unitConfig);
        isUnitDrag = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        onClick();
        isUnitDrag = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_unitTemp is null || States.Current is not IDeployState state || Camera.main is not { } camera) return;
        state.setUnitDrag(true);
        var ray = camera.ScreenPointToRay(new Vector3(eventData.position, 0f));
        var along = Plane.DotNormal(groundPlane, ray.Direction);
        if (MathF.Abs(along) < 1e-6f) return;
        var distance = -Plane.DotCoordinate(groundPlane, ray.Origin) / along;
        if (distance < 0f) return;
        _unitTemp.Position = ray.GetPoint(distance);
        if (!_unitTemp.SceneObject.ActiveSelf) _unitTemp.SceneObject.SetActive(true);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (States.Current is IDeployState state && _unitTemp is not null && unitConfig is not null)
        {
            var at = _unitTemp.Position;
            var wasShown = _unitTemp.SceneObject.ActiveSelf;
            _unitTemp.SceneObject.SetActive(false);
            state.setUnitDrag(false);
            // A drag that never reached the map has no ghost position to place at.
            if (wasShown)
            {
                var axial = HexesUtils.cube2Axial(HexesUtils.pixel32Cube(at, BattleConfig.HEX_RADIUS));
                state.onDeployUnitClick(unitConfig, axial, BattleParams.Instance?.currentPlayerId ?? 0, false);
            }
        }
        isUnitDrag = false;
    }

    public void OnDrop(PointerEventData eventData)
    {
    }

    protected override void OnDisable()
    {
        isUnitDrag = false;
        _unitTemp?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_unitTemp is not null) DestroyImmediate(_unitTemp.SceneObject);
        _unitTemp = null;
    }
}
