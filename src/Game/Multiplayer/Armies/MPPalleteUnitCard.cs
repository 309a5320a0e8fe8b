/*
 * Shows one unit kind on the army editor's palette and lets the player change how many of it the
 * edited army fields. The editor binds the card to the army's unit list through InitCard, which
 * finds or makes the UnitState and draws it. The add and remove buttons, wired up by the editor,
 * change that state's count in place. OnChangedUnitState then puts a new state into the list,
 * redraws the numbers and calls the editor back, so that its icon strip and weight follow.
 */
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.Core.Localization;
using Game.Core.Player;
using Game.Core.Units;

namespace Game.Multiplayer.Armies;

/// <summary>
/// A unit kind on the army editor's palette: picture, name, level, slot signs, points of one unit and the
/// army's count of it, with buttons to add and remove one. A kind the army never held gets a state of its own
/// that joins the army with its first unit.
/// </summary>
public class MPPalleteUnitCard : BaseUICard, Battle.Flow.Hud.IUnitTooltipSource
{
    public const string LevelKey = "#lvl_label";

    public Image? unitIcon;
    public Text? unitName;
    public Text? levelText;
    public Text? weightText;
    public Text? countText;
    public SceneObject? selected;
    public Button? buttonEdit;
    public Button? buttonAdd;
    public Button? buttonDec;
    public Image[] slotSigns = [];
    public Sprite? signLock;
    public Sprite? signEmpty;
    public Sprite? signFull;
    public SceneObject? bottomPanel;
    public SceneObject? lockSign;

    public CurPlayerUnits? playerUnits { get; private set; }
    public UnitState? unitState { get; private set; }
    /// <summary>
    /// True once unitState is an element of playerUnits.array; it keeps OnChangedUnitState from
    /// adding the same state twice.
    /// </summary>
    public bool isInProfile { get; private set; }
    public bool isLocked { get; private set; }

    UnitState? Battle.Flow.Hud.IUnitTooltipSource.tooltipUnitState => unitState;
    private Action<MPPalleteUnitCard>? onCardChanged;

    public void InitCard(CurPlayerUnits playerUnits, UnitConfig unitConfig, Action<MPPalleteUnitCard>? onCardChanged)
    {
        this.playerUnits = playerUnits;
        this.onCardChanged = onCardChanged;
        isLocked = false;
        bottomPanel?.SetActive(true);
        lockSign?.SetActive(isLocked);
        var state = playerUnits.FindUnit(unitConfig.Name);
        isInProfile = state is not null;
        // A kind the army lacks gets a state outside the army's list, so merely showing the
        // palette adds no entries to the army.
        state ??= new UnitState(unitConfig, 0, 1);
        InitCard(state);
    }

    public void InitCard(UnitState unitState)
    {
        SceneObject.SetActive(true);
        this.unitState = unitState;
        if (unitIcon is not null) GUIResources.SetPlayerUnitSprite(unitIcon, unitState.configName);
        if (unitName is not null) unitName.text = unitState.config?.GetLocName() ?? unitState.configName;
        if (levelText is not null) levelText.text = LocDB.Get(LevelKey) + " " + unitState.unitLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var open = unitState.config?.GetModuleSlots(unitState.unitLevel).Count ?? 0;
        var filled = unitState.GetDynamicModules().Count;
        for (var i = 0; i < slotSigns.Length; i++)
        {
            // The lock test comes first, so a sign past the open slots shows the lock whatever is
            // fitted. With four signs, three open slots and one module the row reads full, empty,
            // empty, lock.
            slotSigns[i].sprite = i >= open ? signLock : i < filled ? signFull : signEmpty;
        }
        UpdateWeightAndCount();
    }

    public void UpdateWeightAndCount()
    {
        if (unitState is null) return;
        if (countText is not null) countText.text = unitState.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (weightText is not null) weightText.text = unitState.GetUnitMPPpoints().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnAddUnit()
    {
        if (isLocked || unitState is null) return;
        unitState.count++;
        OnChangedUnitState();
    }

    public void OnDecUnit()
    {
        // The pattern turns away a null state and stops the count at 0. A state that reaches 0
        // stays in the army's list, so adding the kind again continues with the same object.
        if (isLocked || unitState is not { count: > 0 }) return;
        unitState.count--;
        OnChangedUnitState();
    }

    public void OnChangedUnitState()
    {
        // The state joins the list before the callback runs, because the editor's handler
        // recomputes the army's weight and has to find this unit in it.
        if (!isInProfile && unitState is not null && playerUnits is not null)
        {
            playerUnits.array.Add(unitState);
            isInProfile = true;
        }
        UpdateWeightAndCount();
        onCardChanged?.Invoke(this);
    }

    public void SetSelected(bool flag) => selected?.SetActive(flag);

    protected override void OnDestroy()
    {
        // Without the callback, a count change on a destroyed card can no longer reach the editor.
        onCardChanged = null;
        buttonEdit?.onClick.RemoveAllListeners();
        buttonAdd?.onClick.RemoveAllListeners();
        buttonDec?.onClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
