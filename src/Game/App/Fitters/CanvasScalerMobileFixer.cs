using System.Numerics;
using Engine.UI;
using Game.Core;

namespace Game.App.Fitters;

/// <summary>Gives the interface's screen scalers below it the phone's match and reference resolution.</summary>
public class CanvasScalerMobileFixer : ComponentFixer<CanvasScaler>
{
    /// <summary>0 matches the width, 1 the height.</summary>
    public float mobileMatch = 0.5f;
    public Vector2 mobileRes = new(1280f, 720f);

    protected override bool IsNeedFix() => Global.isMobile;

    protected override void DoFixJob(CanvasScaler target)
    {
        target.matchWidthOrHeight = mobileMatch;
        target.referenceResolution = mobileRes;
    }
}
