using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Core.Localization;

namespace Game.Persistence;

/// <summary>The short message after a save, a deletion or a failed load: shown, held, faded out, hidden.</summary>
public partial class SaveManager
{
    public const float LogFadeTime = 1f;

    /// <summary>The backing's own colour, taken before its first fade so every message restores it.</summary>
    private Color? _backingColor;

    /// <summary>Shows "text : file name" to the player for <see cref="showLogTime"/> seconds, then fades it; logs it too.</summary>
    public void ShowLog(string locKey, string fileName, bool isError = false)
    {
        var text = Localized(locKey) + " : " + fileName;
        var color = isError ? errorColor : normalColor;
        if (isError) Log.Warning(text, this);
        else Log.Info(text, this);
        ShowOnLabel(text, color);
        OnScreenMessage?.Invoke(text, color);
    }

    private void ShowOnLabel(string text, Color color)
    {
        var label = logMessage;
        if (label is null || !IsAlive(label)) return;
        // A newer message replaces the one on screen and gets its whole time: the earlier message's
        // countdown would otherwise fade the new text out early, before the player could read it.
        Tweening.Kill(label);
        label.text = text;
        label.color = color;
        label.SceneObject.SetActive(true);
        var fade = Tweening.Sequence()
            .AppendInterval(showLogTime)
            .Append(label.DOFade(0f, LogFadeTime).SetEase(Ease.OutExpo));
        if (logBacking is { } backing && IsAlive(backing))
        {
            backing.color = _backingColor ??= backing.color;
            fade.Join(backing.DOFade(0f, LogFadeTime).SetEase(Ease.OutExpo));
        }
        // Real seconds: a paused or sped-up game clock must neither freeze the message nor skip it.
        fade.AppendCallback(HideLogMessage).SetTarget(label).SetUpdate(true);
    }

    private void HideLogMessage()
    {
        if (logMessage is { } label && IsAlive(label)) label.SceneObject.SetActive(false);
    }

    internal static string Localized(string key)
    {
        try
        {
            return LocDB.Get(key);
        }
        catch (InvalidOperationException)
        {
            return key;
        }
    }
}
