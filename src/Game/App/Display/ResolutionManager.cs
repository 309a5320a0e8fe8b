using System.Collections;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Timing;

namespace Game.App.Display;

/// <summary>
/// The resolution service: loads the saved display record at start and changes window mode, resolution or
/// monitor on the real window, keeping a change only when the player confirms it within ten seconds.
/// </summary>
public class ResolutionManager : Component
{
    public const float ACCEPT_TIME_SECONDS = 10f;
    public const string messageTitle = "#settings_title";
    public const string DefaultResolutionText = "1920 x 1080 @ 60Hz";
    public static readonly string[] monitorNames = ["Display 1", "Display 2", "Display 3", "Display 4"];

    private ResolutionData? _autoResolution;
    private ResolutionData? _savedData;
    private Sequence? _changeCo;

    public FullScreenMode _autoFullscreen = ResolutionData.DEFAULT_WINDOW_MODE;

    /// <summary>The box that asks the player to keep a change; none: a change is kept as soon as it applies.</summary>
    public IResolutionConfirm? confirm;

    public event Action<ResolutionData>? ResolutionChanged;

    public FullScreenMode AutoFullscreen => _autoFullscreen;

    /// <summary>On when a window host can change the display; headless there is nothing to change.</summary>
    public static bool ChangingResolutionEnabled => Displays.Host is not null;

    public static bool IsMultiMonitorMode => (Displays.Host?.DisplayCount ?? 0) > 1;

    public static ResolutionManager? instance { get; private set; }

    public ResolutionData? SavedData
    {
        get
        {
            if (_savedData is null || _savedData.custom) return _savedData;
            return _autoResolution ??= new ResolutionData { size = _getDefaultResolution(), windowMode = _autoFullscreen, monitor = _savedData.monitor };
        }
        set
        {
            if (value is null || _savedData is null) return;
            _savedData = value.Clone();
            _savedData.SaveToPrefs();
        }
    }

    /// <summary>The record as read from the store, before the automatic record stands in for it.</summary>
    public ResolutionData? StoredData => _savedData;

    protected override void OnCreate()
    {
        instance = this;
        _savedData = _createDefaultResolutionData();
    }

    protected override void OnStart()
    {
        _savedData!.LoadFromPrefs();
        if (!ChangingResolutionEnabled)
        {
            Log.Info("Changing resolution not enabled. Skipping");
            return;
        }
        // A window the player set up before comes back as he left it; otherwise the automatic record
        // follows the window as the host opened it, so the settings show the mode the player sees.
        if (_savedData.custom) _apply(_savedData);
        else if (Displays.Host is { } host) _autoFullscreen = host.Mode;
    }

    protected override void OnDestroy()
    {
        StopSequence(_changeCo);
        if (instance == this) instance = null;
    }

    public static string _getDefaultResolution()
    {
        var host = Displays.Host;
        if (host is null) return ResolutionData.Format(ResolutionData.CurrentScreen());
        if (host.DisplayCount == 0)
        {
            Log.Warning("Main display not found. Using default resolution");
            return DefaultResolutionText;
        }
        return ResolutionData.Format(host.DesktopMode(GetCurrentMonitor()) with { RefreshRate = 60 });
    }

    public static ResolutionData _createDefaultResolutionData() => new()
    {
        size = _getDefaultResolution(),
        monitor = GetCurrentMonitor(),
        windowMode = Conf.SafeMode ? FullScreenMode.Windowed : ResolutionData.DEFAULT_WINDOW_MODE,
        custom = false,
    };

    /// <summary>The sizes of the saved monitor, largest first; the default text alone without a window host.</summary>
    public List<string> GetAvailableResolutions()
    {
        var host = Displays.Host;
        var list = new List<string>();
        if (host is not null && host.DisplayCount > 0)
        {
            foreach (var m in host.Modes(Math.Clamp(SavedData?.monitor ?? 0, 0, host.DisplayCount - 1)))
            {
                var text = ResolutionData.Format(m);
                if (!list.Contains(text)) list.Add(text);
            }
        }
        if (list.Count == 0) list.Add(_getDefaultResolution());
        return list;
    }

    public int GetCurrentIdx() => Math.Max(0, GetAvailableResolutions().IndexOf(SavedData?.size ?? string.Empty));

    public static List<string> GetAvailableMonitors() =>
        monitorNames.Take(Math.Min(Displays.Host?.DisplayCount ?? 1, monitorNames.Length)).ToList();

    public static int GetCurrentMonitor()
    {
        var host = Displays.Host;
        return host is null || host.DisplayCount == 0 ? 0 : Math.Clamp(host.CurrentDisplay, 0, host.DisplayCount - 1);
    }

    public void ChangeFullscreen(FullScreenMode mode)
    {
        Log.Info("changing fullscreen mode to " + mode);
        if (SavedData is not { } saved) return;
        if (mode == saved.windowMode)
        {
            Log.Info("window mode not changed. skipping");
            return;
        }
        var next = saved.Clone();
        next.windowMode = mode;
        next.custom = true;
        StartChange(next);
    }

    public void ChangeResolution(int index)
    {
        var list = GetAvailableResolutions();
        if (index < 0 || index >= list.Count || SavedData is not { } saved)
        {
            Log.Warning("wrong idx");
            return;
        }
        Log.Info("changing resolution to " + index.ToString(CultureInfo.InvariantCulture));
        var next = saved.Clone();
        next.size = list[index];
        next.custom = true;
        StartChange(next);
    }

    public void ChangeMonitor(int index)
    {
        if (index < 0 || index >= GetAvailableMonitors().Count || SavedData is not { } saved)
        {
            Log.Warning("wrong idx");
            return;
        }
        Log.Info("changing monitor to " + index.ToString(CultureInfo.InvariantCulture));
        var next = saved.Clone();
        next.monitor = index;
        StartChange(next);
    }

    public void ResetToDefault()
    {
        _savedData = _createDefaultResolutionData();
        _autoResolution = null;
        _savedData.SaveToPrefs();
        _apply(SavedData!);
    }

    public bool IsChanging => _changeCo is { IsRunning: true };

    // A new request while one waits for its answer takes its place; the record to go back to stays the saved one.
    private void StartChange(ResolutionData next)
    {
        if (IsChanging)
        {
            StopSequence(_changeCo);
            confirm?.Close();
        }
        _changeCo = StartSequence(_ChangeCo(next), nameof(_ChangeCo));
    }

    private IEnumerator _ChangeCo(ResolutionData next)
    {
        Log.Info("Applying " + next);
        var current = SavedData!.Clone();
        if (!_apply(next))
        {
            confirm?.Show(messageTitle, "#change_resolution_error", withCancel: false, _ => { });
            yield break;
        }
        Log.Info("waiting");
        for (var i = 0; i < 3; i++) yield return Wait.NextFrame;
        if (confirm is null)
        {
            Accept(next);
            yield break;
        }
        var answered = false;
        confirm.Show(messageTitle, "#change_resolution_accept", withCancel: true, ok =>
        {
            answered = true;
            if (ok) Accept(next);
            else Revert(current);
        });
        yield return Wait.RealSeconds(ACCEPT_TIME_SECONDS);
        if (answered) yield break;
        confirm.Close();
        Revert(current);
    }

    private void Accept(ResolutionData next)
    {
        Log.Info("saving " + next);
        SavedData = next;
        Preferences.Save();
        StopSequence(_changeCo);
    }

    private void Revert(ResolutionData current)
    {
        StopSequence(_changeCo);
        Log.Info("reverting to " + current);
        _apply(current);
    }

    /// <summary>Puts the record on the window (headless: on the screen facts) and tells the listeners.</summary>
    public bool _apply(ResolutionData data)
    {
        if (!ResolutionData.TryParse(data.size, out var r))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "parse '{0}' error. Changes will not be applied", data.size));
            return false;
        }
        Log.Info("set " + ResolutionData.Format(r) + ResolutionDataUtils.ToLetter(data.windowMode));
        var host = Displays.Host;
        if (host is not null)
        {
            if (!host.Apply(Math.Clamp(data.monitor, 0, Math.Max(0, host.DisplayCount - 1)), data.windowMode, r)) return false;
        }
        else
        {
            Screen.Width = r.Width;
            Screen.Height = r.Height;
            Screen.FullScreen = data.windowMode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;
        }
        ResolutionChanged?.Invoke(data);
        return true;
    }
}
