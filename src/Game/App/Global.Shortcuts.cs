using System.Collections;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;
using Game.Persistence;

namespace Game.App;

public partial class Global
{
    public const float SimulatedPressSeconds = 0.1f;

    /// <summary>A keyboard or gamepad shortcut for a button: the key going down this frame plays a full press of it.</summary>
    public static bool ProcessButtonShortcuts(Button? button, KeyCode? key, SteamCtrlManager.ActionLink? link, Action? postClickAction)
    {
        var pressed = (key is { } k && Input.GetKeyDown(k)) || (link?.IsPressedNow ?? false);
        return pressed && instance is { } hub && hub.SimulatePressButton(button, postClickAction);
    }

    /// <summary>Presses a button as a pointer would: enter and down now, up, click and exit a tenth of a second later.</summary>
    public bool SimulatePressButton(Button? button, Action? postClickAction)
    {
        if (button is null || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        StartSequence(PressSequence(button, postClickAction));
        return true;
    }

    private static IEnumerator PressSequence(Button button, Action? postClickAction)
    {
        var target = button.SceneObject;
        var data = new PointerEventData { position = UiRects.CentreOf(button.rectTransform) };
        ExecuteEvents.Execute(target, data, ExecuteEvents.pointerEnterHandler);
        ExecuteEvents.Execute(target, data, ExecuteEvents.pointerDownHandler);
        yield return Engine.Timing.Wait.RealSeconds(SimulatedPressSeconds);
        ExecuteEvents.Execute(target, data, ExecuteEvents.pointerUpHandler);
        ExecuteEvents.Execute(target, data, ExecuteEvents.pointerClickHandler);
        ExecuteEvents.Execute(target, data, ExecuteEvents.pointerExitHandler);
        postClickAction?.Invoke();
    }
}
