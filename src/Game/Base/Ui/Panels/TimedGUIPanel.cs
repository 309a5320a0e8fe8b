/*
 * Drives a label that counts down to the target room's done time. Show sets the target, lets
 * InitData fill the controls and decide whether to count, then starts a sequence that polls the
 * clock and ends in the OnEndTimer hook. Subclasses change the behaviour through the virtual
 * methods.
 */
using Engine.Timing;
using Engine.UI;
using Game.App;
using Game.App.Interface;
using Game.Base.Model;
using Game.Core;
using Game.Core.Localization;

namespace Game.Base.Ui.Panels;

/// <summary>
/// A room panel with a countdown to the room's done time, refreshed every <see cref="updatePeriod"/> seconds
/// until the time has passed. At most one countdown runs: every show stops the one before.
/// </summary>
public class TimedGUIPanel : BaseGUIPanel
{
    public const string ToOrderKey = "#to_order";

    public Button? forceButton;
    public Text? timerLabel;
    public float updatePeriod = 0.5f;

    private Sequence? _timer;

    public override void Show(CellRoom? room)
    {
        StopTimer();
        target = room;
        base.Show(room);
        if (room is not null && InitData() && SceneObject.ActiveInHierarchy) _timer = StartSequence(TimerRoutine());
    }

    /// <summary>
    /// Draws the first value at once, because the routine waits before its first refresh. An
    /// override that returns false keeps Show from starting the countdown.
    /// </summary>
    public virtual bool InitData()
    {
        if (forceButton is not null) forceButton.interactable = true;
        timerLabel?.SetGOActive(true);
        UpdateLeftTime();
        return true;
    }

    public void ClearTimer(bool hideLabel)
    {
        if (forceButton is not null) forceButton.interactable = false;
        if (timerLabel is not null)
        {
            timerLabel.SetGOActive(!hideLabel);
            timerLabel.text = LocDB.Get(ToOrderKey);
        }
        StopTimer();
    }

    public virtual void UpdateLeftTime()
    {
        if (target is null || timerLabel is null) return;
        // A negative remainder leaves the last text standing. The added second keeps a running
        // countdown off zero: 0.4 s left is formatted as 1.4 s.
        var left = TimePeriod.GetLefTime(target.state.doneTime);
        if (left.TotalSeconds < 0) return;
        timerLabel.text = FormatHelper.timeToRichString(left + TimeSpan.FromSeconds(1), timerLabel.supportRichText, FormatHelper.greenStyleColor);
    }

    public virtual void OnEndTimer()
    {
    }

    public void UpdateForcePrice()
    {
    }

    public void OnPressForceBuild()
    {
        if (target is not null) PlayerBaseManager.instance?.TryForceBuilding(target);
    }

    /// <summary>
    /// Enabling the object again does not resume the countdown; Show has to be called.
    /// </summary>
    protected override void OnDisable() => StopTimer();

    private void StopTimer()
    {
        StopSequence(_timer);
        _timer = null;
    }

    private IEnumerator<object?> TimerRoutine()
    {
        while (target is not null)
        {
            yield return Wait.Seconds(updatePeriod);
            if (target is null) yield break;
            // Checked once per period, so OnEndTimer can come up to about one updatePeriod late,
            // 0.5 s by default.
            if (TimePeriod.IsTimeOver(target.state.doneTime))
            {
                OnEndTimer();
                yield break;
            }
            UpdateLeftTime();
        }
    }
}
