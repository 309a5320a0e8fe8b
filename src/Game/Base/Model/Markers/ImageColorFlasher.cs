/*
 * Every flash jumps the graphic to the flash colour and fades it to the colour remembered at
 * creation, which disabling also restores.
 */
using Engine.Tweens;
using Engine.UI;
using Game.App.Interface;

namespace Game.Base.Model.Markers;

/// <summary>Flashes a graphic to a colour and lets it fade back, by default over and over while it is shown.</summary>
public class ImageColorFlasher : Component
{
    public TweenParams tweenParams = new();
    public Color color = Color.White;
    public bool atStart;
    public bool atEnable = true;
    public Graphic? image;
    /// <summary>
    /// Overwritten in OnCreate when a graphic is found, so it holds the colour from before the
    /// first flash.
    /// </summary>
    public Color savedColor;

    protected override void OnCreate()
    {
        image ??= SceneObject.GetComponent<Graphic>();
        if (image is not null) savedColor = image.color;
    }

    protected override void OnStart()
    {
        if (atStart) StartFlash();
    }

    protected override void OnEnable()
    {
        if (atEnable) StartFlash();
    }

    protected override void OnDisable()
    {
        if (image is null) return;
        image.DOKill();
        image.color = savedColor;
    }

    public void StartFlash()
    {
        if (image is null) return;
        // A fade still running is killed first, or two tweens would write the colour together.
        image.DOKill();
        image.color = color;
        image.DOColor(savedColor, tweenParams.duration).Apply(tweenParams);
    }
}
