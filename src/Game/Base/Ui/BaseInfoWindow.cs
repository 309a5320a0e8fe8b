namespace Game.Base.Ui;

/// <summary>A non-modal information popup of the base (unit, module, resource).</summary>
public class BaseInfoWindow : PlayerBaseWndBase
{
    public override bool IsModal() => false;
}
