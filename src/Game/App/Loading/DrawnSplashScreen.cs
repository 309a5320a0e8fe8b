using Engine.UI;

namespace Game.App.Loading;

/// <summary>The splash as the player sees it: its picture fades by one group's alpha, the caption pulses by another.</summary>
public class DrawnSplashScreen : SplashScreenScript
{
    public CanvasGroup? image;
    public CanvasGroup? caption;

    protected override void ApplyImageAlpha(float alpha)
    {
        if (image is not null) image.alpha = alpha;
    }

    protected override void ApplyCaption(bool shown, float alpha)
    {
        if (caption is not null) caption.alpha = shown ? alpha : 0f;
    }
}
