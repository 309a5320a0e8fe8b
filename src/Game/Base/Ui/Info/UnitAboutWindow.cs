using Engine.Diagnostics;
using Game.App;
using Game.Base.Ui.Cards;
using Game.Battle.Flow.Gui;
using Game.Core.Units;

namespace Game.Base.Ui.Info;

/// <summary>
/// The full window about a unit kind: parameters, a card per action and effect, module icons and every slot
/// the kind can have. Opened in the base, in battle and by the army editors; each showing builds its cards anew.
/// </summary>
public class UnitAboutWindow : SimpleWindow, IUnitAboutWindow
{
    public enum UNIT_TYPE
    {
        PLAYERBASE_UNIT = 0,
        BATTLE_PLAYER = 1,
        BATTLE_ENEMY = 2,
    }

    public UnitAboutContent content = new();
    public SceneObject? slotsRoot;
    public List<WorkshopModuleSlot> slots = new();

    public UnitState? unitState { get; private set; }

    public UNIT_TYPE unitType { get; private set; }

    public void ShowUnitWindow(UnitState unitState, UNIT_TYPE unitType)
    {
        if (unitState?.config is null)
        {
            Log.Warning("UnitAboutWindow: no unit kind to show for " + unitState?.configName, this);
            return;
        }
        if (!IsInChain) ShowWindow(null);
        this.unitState = unitState;
        this.unitType = unitType;
        content.Fill(unitState, unitType);
        UpdateSlots(unitState);
    }

    void IUnitAboutWindow.ShowBattleUnit(UnitState unitState, bool isLocalPlayer) =>
        ShowUnitWindow(unitState, isLocalPlayer ? UNIT_TYPE.BATTLE_PLAYER : UNIT_TYPE.BATTLE_ENEMY);

    /// <summary>A view per slot the kind can ever have, the i-th installed module in view i.</summary>
    public void UpdateSlots(UnitState unit)
    {
        var all = unit.config!.GetAllModuleSlots();
        var modules = unit.GetDynamicModules();
        BasePools.Allocate(slotsRoot ?? SceneObject, slots, all.Count, null, static slot => slot.Hide());
        for (var i = 0; i < all.Count && i < slots.Count; i++)
        {
            slots[i].SceneObject.SetActive(true);
            slots[i].Init(all[i], unit.unitLevel, i < modules.Count ? modules[i].config : null);
        }
    }

    public override void OnBeforeClose()
    {
        content.ClearCards();
        base.OnBeforeClose();
    }

    public void OnClickExit() => Close();
}
