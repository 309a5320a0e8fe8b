using System.Collections;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.App.Loading;

/// <summary>
/// The splash: the picture fades in, the main scene loads behind it with the caption pulsing, then the
/// picture fades out over the main scene and the splash goes. The drawn splash applies the alphas.
/// </summary>
public class SplashScreenScript : Component
{
    public const int MainSceneIndex = 1;

    public float loadingFadePeriod = 0.6f;
    public float fadeInTime = 0.5f;
    public float fadeOutTime = 0.5f;

    /// <summary>The running load of the main scene.</summary>
    public SceneLoadOperation? async;

    public float imageAlpha { get; private set; }
    public bool captionShown { get; private set; }
    public float captionAlpha { get; private set; }

    /// <summary>Cleared when the main scene is loaded, so it shows through the splash camera.</summary>
    public bool cameraClears { get; private set; } = true;

    protected override void OnStart()
    {
        Log.Info("We dont need any permissions");
        SceneManager.KeepAcrossScenes(SceneObject);
        StartSequence(Run());
    }

    protected virtual void ApplyImageAlpha(float alpha)
    {
    }

    protected virtual void ApplyCaption(bool shown, float alpha)
    {
    }

    private IEnumerator Run()
    {
        SetCaption(false);
        SetImageAlpha(0f);
        StartSequence(CaptionPulse());
        yield return Fade(0f, 1f, fadeInTime);
        SetCaption(true);
        async = SceneManager.LoadSceneAsync(MainSceneIndex);
        while (!async.IsDone) yield return null;
        async = null;
        cameraClears = false;
        SetCaption(false);
        yield return Fade(1f, 0f, fadeOutTime);
        EngineObject.Destroy(SceneObject);
    }

    private IEnumerator Fade(float from, float to, float seconds)
    {
        for (var t = 0f; t < seconds; t += Engine.Timing.Clock.UnscaledDeltaTime)
        {
            SetImageAlpha(from + (to - from) * (t / seconds));
            yield return null;
        }
        SetImageAlpha(to);
    }

    private IEnumerator CaptionPulse()
    {
        var period = Math.Max(loadingFadePeriod, 0.01f);
        for (var t = 0f; ; t += Engine.Timing.Clock.UnscaledDeltaTime)
        {
            var phase = t / period % 2f;
            captionAlpha = phase <= 1f ? phase : 2f - phase;
            ApplyCaption(captionShown, captionAlpha);
            yield return null;
        }
    }

    private void SetImageAlpha(float alpha)
    {
        imageAlpha = alpha;
        ApplyImageAlpha(alpha);
    }

    private void SetCaption(bool shown)
    {
        captionShown = shown;
        ApplyCaption(shown, captionAlpha);
    }
}
