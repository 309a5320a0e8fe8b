using Engine.UI;

namespace Game.App.Interface;

/// <summary>Gives other graphics the colour a source image is drawn with, button tints included, after every frame.</summary>
public class GraphicsColorCopier : Component
{
    public Image? srcGraphics;
    public Graphic?[] dstGraphicses = [];

    protected override void OnStart() => srcGraphics ??= SceneObject.GetComponent<Image>();

    protected override void OnLateUpdate()
    {
        if (srcGraphics is null) return;
        var color = srcGraphics.drawnColor;
        foreach (var graphic in dstGraphicses)
        {
            if (graphic is not null) graphic.color = color;
        }
    }
}
