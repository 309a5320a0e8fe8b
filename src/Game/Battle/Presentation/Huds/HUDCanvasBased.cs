using System.Numerics;

namespace Game.Battle.Presentation.Huds;

/// <summary>A widget that follows a world point on the HUD canvas, placed after the frame's input handling.</summary>
[CopiedWithoutConstructor]
public abstract class HUDCanvasBased : Component
{
    public float XOffset;
    public float YOffset = 200f;
    public HUDCanvas? hudCanvas;

    public void InitCanvasHud()
    {
        hudCanvas = new HUDCanvas();
        hudCanvas.Init(Transform, true);
    }

    protected override void OnLateUpdate()
    {
        if (hudCanvas is not null && GetWorldPosForHUD(out var position)) hudCanvas.UpdatePosition(position, XOffset, YOffset);
    }

    public abstract bool GetWorldPosForHUD(out Vector3 position);
}
