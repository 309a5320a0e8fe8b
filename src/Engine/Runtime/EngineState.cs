using Engine.Assets;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Runtime;

/// <summary>The one place that returns every static part of the engine to its starting state.</summary>
public static class EngineState
{
    private static readonly List<Action> s_resetHooks = new();

    /// <summary>Lets a layer above the engine reset its own single instances along with the engine.</summary>
    public static void AddResetHook(Action reset)
    {
        if (!s_resetHooks.Contains(reset)) s_resetHooks.Add(reset);
    }

    /// <summary>
    /// Destroys every object, forgets scenes, templates, sequences and loaded assets, and resets the clock,
    /// the random source, the log hooks and the preferences in memory. The data folder roots stay.
    /// </summary>
    public static void Reset()
    {
        GameLoop.Reset();
        Sequences.Reset();
        ComponentCalls.Reset();
        SceneManager.Reset();
        Templates.Reset();
        AssetStore.ClearCache();
        Clock.Reset();
        RandomSource.Reset();
        Log.Reset();
        Preferences.Reset();
        Input.InputSystem.Reset();
        AppInfo.Reset();
        Screen.Reset();
        UrlOpener.Override = null;
        Camera.Reset();
        DrawRegistry.Reset();
        Audio.AudioSystem.Reset();
        UI.Canvas.Reset();
        UI.ImmediateGui.Reset();
        UI.Events.EventSystem.Reset();
        Physics.Collider.Reset();
        Tweens.TweenRunner.Reset();
        Animation.Animator.ResetAll();
        SpriteImages.Reset();
        Platform.Services.GamesPlatform.Reset();
        foreach (var hook in s_resetHooks.ToArray()) hook();
    }
}
