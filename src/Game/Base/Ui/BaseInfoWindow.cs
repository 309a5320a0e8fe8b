namespace Game.Base.Ui;

/// <summary>A non-modal information popup of the base (module, resource, unit): the base controller keeps at most one open.</summary>
public class BaseInfoWindow : PlayerBaseWndBase
{
    public override bool IsModal() => false;
}
