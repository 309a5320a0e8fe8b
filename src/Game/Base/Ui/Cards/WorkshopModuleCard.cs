/*
 * Shows a stack of one module kind and remembers it in module until Hide clears it. Init writes
 * the labels, drops any earlier selection and lets ModuleInterfaceSupport build the effect lines;
 * SetSelected then only recolours the frame.
 */
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.Core.Modules;

namespace Game.Base.Ui.Cards;

/// <summary>A module of the base's stock: its icon, name, count and effect lines, framed while selected.</summary>
public class WorkshopModuleCard : BaseUICard
{
    public Image? icon;
    public Text? moduleName;
    public Text? count;
    public Image? selectFrame;
    public Color inactiveFrColor = new(0.35f, 0.42f, 0.52f, 0.35f);
    public Color activeFrColor = FormatHelper.yellowStyleColor;
    public SceneObject? page;

    public ModulesState? module { get; private set; }

    public List<StringItem> stringList = new();

    public bool isSelected { get; private set; }

    public void Init(ModulesState state)
    {
        SceneObject.SetActive(true);
        module = state;
        var config = state.config;
        if (icon is not null) icon.sprite = BaseIcons.Module(state.configName);
        // A stack without a config still shows a name, the raw config name, but gets no effect
        // lines.
        if (moduleName is not null) moduleName.text = config?.GetLocName() ?? state.configName;
        if (count is not null) count.text = FormatHelper.toCountString(state.ammount, false, false);
        // A refilled card must not keep the frame of the module it showed before.
        SetSelected(false);
        // Without a page the labels are searched for, and grown, under the card's own object.
        if (config is not null) ModuleInterfaceSupport.updateModuleBrick(config, page ?? SceneObject, stringList);
        Transform.LocalPosition = new System.Numerics.Vector3(-1, 0, 0);
    }

    public void SetSelected(bool flag)
    {
        isSelected = flag;
        if (selectFrame is not null) selectFrame.color = flag ? activeFrColor : inactiveFrColor;
    }

    public override void Hide()
    {
        module = null;
        base.Hide();
    }
}
