using System.Collections;
using Engine.Platform;
using Engine.Timing;

namespace Game.App.Display;

/// <summary>A desktop button's handler that moves the game window to the next monitor, round and round.</summary>
public class DisplayChanger : Component
{
    public const float MoveDelaySeconds = 2f;

    /// <summary>The monitor the next press moves to.</summary>
    public int monitorNumber;

    /// <summary>The monitors found when the component started: their index and desktop size.</summary>
    public readonly List<(int Index, DisplayMode Mode)> myMonitors = new();

    protected override void OnStart()
    {
        myMonitors.Clear();
        var host = Displays.Host;
        if (host is null) return;
        for (var i = 0; i < host.DisplayCount; i++) myMonitors.Add((i, host.DesktopMode(i)));
    }

    /// <summary>After the last monitor the window goes back to the first, which then takes two presses in a row.</summary>
    public void ChangeDisplayClicked()
    {
        if (myMonitors.Count == 0) return;
        if (monitorNumber >= myMonitors.Count)
        {
            monitorNumber = 0;
            StartSequence(MoveTo(0), nameof(MoveTo));
            return;
        }
        StartSequence(MoveTo(monitorNumber), nameof(MoveTo));
        monitorNumber++;
    }

    private IEnumerator MoveTo(int index)
    {
        yield return Wait.RealSeconds(MoveDelaySeconds);
        var host = Displays.Host;
        if (host is null || index >= host.DisplayCount) yield break;
        // The window keeps its mode and takes the monitor's size, as a window dragged there and fitted would.
        host.Apply(index, host.Mode, myMonitors[index].Mode);
    }
}
