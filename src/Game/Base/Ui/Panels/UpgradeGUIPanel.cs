using Engine.UI;
using Game.App.Interface;
using Game.Base.Model;
using Game.Base.Ui.Research;

namespace Game.Base.Ui.Panels;

/// <summary>The countdown of a research centre's unit upgrade, in the research window and on the base HUD.</summary>
public class UpgradeGUIPanel : TimedGUIPanel
{
    public SceneObject? countPanel;
    public Text? countLabel;
    public ProductIcon? mainIcon;

    public override void Show(CellRoom? room)
    {
        base.Show(room);
        // An idle centre, or a unit without a next level: the window looks again whether an upgrade came in.
        if (room is null) RCenterWindow.forceCheckCompleteUpgrade = true;
    }

    public override bool InitData()
    {
        base.InitData();
        var order = target?.state.curProductOrder;
        var showAdd = PlayerBaseManager.instance?.gui?.rcenterWindow is not { isActive: true };
        mainIcon?.Init(order, showAdd);
        if (order is null)
        {
            ClearTimer(false);
            countPanel?.SetActive(false);
            return false;
        }
        var amount = order.product?.ammount ?? 0;
        countPanel?.SetActive(amount > 1);
        if (countLabel is not null) countLabel.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }

    public void OnPressForce()
    {
        RCenterWindow.forceCheckCompleteUpgrade = true;
        if (target is not null) PlayerBaseManager.instance?.TryForceProduction(target);
    }
}
