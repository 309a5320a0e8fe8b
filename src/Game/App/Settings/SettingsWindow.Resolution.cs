/*
 * Keeps the window mode, resolution and monitor dropdowns in step with the ResolutionManager.
 * Opening the window runs ShowResolutionPanel, which fills the lists and subscribes to
 * ResolutionChanged. A player's choice goes through a _change handler to the manager, and the
 * manager's event comes back through _resolutionChanged to select the matching entries. Options
 * and selected values are written through Quietly, so code that writes to a dropdown directly
 * would run its handler as if the player had chosen.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.UI;
using Game.App.Display;
using Game.Core.Localization;

namespace Game.App.Settings;

/// <summary>
/// The display row: window mode, resolution and monitor. It shows only where a window can be changed, and
/// filling a dropdown from the service never counts as the player's choice.
/// </summary>
public partial class SettingsWindow
{
    /// <summary>
    /// The position here is the dropdown index, for filling, selecting and reading back alike:
    /// index 3 is Windowed in all three.
    /// </summary>
    public static readonly FullScreenMode[] WindowModes =
        [FullScreenMode.ExclusiveFullScreen, FullScreenMode.FullScreenWindow, FullScreenMode.MaximizedWindow, FullScreenMode.Windowed];

    public SceneObject? resolutionPanel;
    public CanvasGroup? monitorPanel;
    public Dropdown? resolutionDropdown;
    public Dropdown? windowModeDropdown;
    public Dropdown? monitorDropdown;

    /// <summary>
    /// The manager whose event is being listened to, kept so that unsubscribing reaches that same
    /// object even if the current instance has changed; null while not subscribed.
    /// </summary>
    private ResolutionManager? _subscribed;

    /// <summary>
    /// Null both when there is no manager and when its engine object has been destroyed, so callers
    /// need only one test.
    /// </summary>
    private static ResolutionManager? Service => ResolutionManager.instance is { } m && IsAlive(m) ? m : null;

    private void CreateResolutionHandlers()
    {
        resolutionDropdown?.onValueChanged.AddListener(_changeResolution);
        windowModeDropdown?.onValueChanged.AddListener(_changeWindowMode);
        monitorDropdown?.onValueChanged.AddListener(_changeMonitor);
    }

    private void ShowResolutionPanel()
    {
        if (resolutionPanel is null) return;
        var enabled = ResolutionManager.ChangingResolutionEnabled;
        resolutionPanel.SetActive(enabled);
        if (!enabled || Service is not { } service) return;
        if (resolutionDropdown is not null)
        {
            resolutionDropdown.SceneObject.SetActive(true);
            _updateResolutionList();
        }
        if (windowModeDropdown is not null) _fillWindowModeList();
        var multi = ResolutionManager.IsMultiMonitorMode;
        if (monitorPanel is not null)
        {
            // The row is hidden by its canvas group, not by deactivating it; _resolutionChanged
            // later reads alpha 1 as the sign that the monitor row is in use.
            monitorPanel.alpha = multi ? 1f : 0f;
            monitorPanel.interactable = multi;
            monitorPanel.blocksRaycasts = multi;
        }
        if (multi) _fillMonitorList();
        // Showing the window twice in a row would otherwise leave two subscriptions and handle
        // each change twice.
        UnsubscribeResolution();
        service.ResolutionChanged += _resolutionChanged;
        _subscribed = service;
    }

    private void UnsubscribeResolution()
    {
        if (_subscribed is not null) _subscribed.ResolutionChanged -= _resolutionChanged;
        _subscribed = null;
    }

    public void _updateResolutionList()
    {
        if (resolutionDropdown is null) return;
        // Clearing comes before the service check, so without a manager the list is empty and
        // shows no stale sizes.
        Quietly(resolutionDropdown, _changeResolution, d => d.ClearOptions());
        if (Service is not { } service) return;
        var list = service.GetAvailableResolutions();
        Log.Info("resolutions=" + string.Join(",", list));
        Quietly(resolutionDropdown, _changeResolution, d => d.AddOptions(list));
        _updateDropdown(service.SavedData, service.GetCurrentIdx());
    }

    public void _fillWindowModeList()
    {
        if (windowModeDropdown is null || Service is not { } service) return;
        Quietly(windowModeDropdown, _changeWindowMode, d =>
        {
            d.ClearOptions();
            // The label key is the enum name behind a hash, so Windowed is looked up as
            // "#Windowed".
            d.AddOptions(WindowModes.Select(m => LocDB.Get("#" + m)));
        });
        _updateWindowMode(service.SavedData?.windowMode ?? ResolutionData.DEFAULT_WINDOW_MODE);
    }

    public void _fillMonitorList()
    {
        if (monitorDropdown is null || Service is not { } service) return;
        Quietly(monitorDropdown, _changeMonitor, d =>
        {
            d.ClearOptions();
            d.AddOptions(ResolutionManager.GetAvailableMonitors());
        });
        // Selected only after the options exist; with no saved data the first monitor is taken.
        Quietly(monitorDropdown, _changeMonitor, d => d.value = service.SavedData?.monitor ?? 0);
    }

    public void _updateDropdown(ResolutionData? data, int index)
    {
        if (resolutionDropdown is null) return;
        // An index of -1 means the size is not in the list. The value then becomes 0, and the
        // caption is overwritten afterwards with the saved size, so the first entry is not shown
        // as the current one.
        Quietly(resolutionDropdown, _changeResolution, d => d.value = Math.Max(0, index));
        if (index < 0 && !string.IsNullOrEmpty(data?.size) && resolutionDropdown.captionText is { } caption) caption.text = data.size;
    }

    public void _updateWindowMode(FullScreenMode mode)
    {
        if (windowModeDropdown is not null) Quietly(windowModeDropdown, _changeWindowMode, d => d.value = Array.IndexOf(WindowModes, mode));
    }

    public void _updateMonitor(int monitor)
    {
        if (monitorDropdown is null) return;
        Quietly(monitorDropdown, _changeMonitor, d => d.value = monitor);
        // The sizes are read again from the manager after the monitor entry changes.
        _updateResolutionList();
    }

    public void _resolutionChanged(ResolutionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (resolutionDropdown is not null)
        {
            var options = resolutionDropdown.options.Select(o => o.text).ToList();
            // Matches by text against the options now in the dropdown, ignoring case; a size not
            // found gives -1, which _updateDropdown turns into a caption.
            var index = options.FindIndex(t => string.Equals(t, data.size, StringComparison.OrdinalIgnoreCase));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Resolution changed to {0}, index found: {1} options=[{2}]", data.size, index, string.Join(",", options)));
            _updateDropdown(data, index);
        }
        _updateWindowMode(data.windowMode);
        if (monitorPanel is { alpha: 1f }) _updateMonitor(data.monitor);
    }

    public void _changeResolution(int index)
    {
        if (index < 0 || Service is not { } service) return;
        Log.Info("Trying change resolution to " + index.ToString(CultureInfo.InvariantCulture));
        // Picking the resolution already in use asks the manager for nothing.
        if (index != service.GetCurrentIdx()) service.ChangeResolution(index);
    }

    public void _changeWindowMode(int index)
    {
        // The upper bound protects the array lookups below.
        if (index < 0 || index >= WindowModes.Length || Service is not { } service) return;
        Log.Info("Trying change window mode to " + WindowModes[index]);
        service.ChangeFullscreen(WindowModes[index]);
    }

    public void _changeMonitor(int index)
    {
        if (index < 0 || Service is not { } service) return;
        Log.Info("Trying change monitor to " + index.ToString(CultureInfo.InvariantCulture));
        service.ChangeMonitor(index);
    }

    /// <summary>Changes a dropdown with its handler detached, so that filling it is not a choice.</summary>
    private static void Quietly(Dropdown dropdown, Action<int> handler, Action<Dropdown> change)
    {
        dropdown.onValueChanged.RemoveListener(handler);
        try
        {
            change(dropdown);
        }
        finally
        {
            // Attached again even when the change throws; otherwise the dropdown would stop
            // answering the player.
            dropdown.onValueChanged.AddListener(handler);
        }
    }
}
