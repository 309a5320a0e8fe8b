/*
 * Shows the date and time of TimeManager and drives the button that steps its speed. OnUpdate is
 * the main path: it brings the switch's colour in line with the current scale index, offers the
 * Space shortcut, writes the date parts that changed through Show, and advances the colon's pulse.
 * OnSwitchClick refreshes the switch at once instead of waiting for the next frame. Without a
 * TimeManager instance OnUpdate does nothing.
 */
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Game.App;
using Game.Base.Model;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>
/// The game date on the strategic map and the switch of the game clock's speed: Space (or the switch) goes
/// to the next speed; the colon between hours and minutes pulses, faster at the faster speeds, and stands
/// still while the clock is paused.
/// </summary>
public class ClockPanel : Component
{
    public Text? yearLabel;
    public Text? monthLabel;
    public Text? dayLabel;
    public Text? hourLabel;
    public Text? colonLabel;
    public Text? minutesLabel;
    public Image? switcherImage;
    public Color switchOnColor = new(1f, 0.2f, 0.2f, 1f);
    public Button? switchButton;
    /// <summary>
    /// Radians per second, indexed by the clock's scale index: 3 gives a pulse of about 2.1 s (2π /
    /// 3), 12 one of about 0.5 s. OnUpdate uses 1 for an index past the end.
    /// </summary>
    public float[] colonBlinkCycle = [3f, 6f, 12f];

    private Color _offColor = Color.White;
    /// <summary>
    /// Last value written for year, month, day, hour and minute, in that order; -1 matches no real
    /// part, so the first Show fills each label.
    /// </summary>
    private readonly int[] _cached = [-1, -1, -1, -1, -1];
    private static readonly string[] s_twoDigits = Enumerable.Range(0, 60).Select(i => string.Format("{0:0#}", i)).ToArray();
    public float colonTime;
    public int shownSpeedIndex = -1;

    private static TimeManager? clock => TimeManager.instance;

    protected override void OnStart()
    {
        if (switcherImage is not null) _offColor = switcherImage.color;
        switchButton?.onClick.AddListener(OnSwitchClick);
        RefreshSwitcher();
    }

    public void RefreshSwitcher()
    {
        shownSpeedIndex = clock?.currentScaleIndex ?? 0;
        if (switcherImage is not null) switcherImage.color = shownSpeedIndex != 0 ? switchOnColor : _offColor;
    }

    protected override void OnUpdate()
    {
        if (clock is not { } c) return;
        // Catches a speed changed by something other than OnSwitchClick.
        if (c.currentScaleIndex != shownSpeedIndex)
        {
            Engine.Diagnostics.Log.Warning("Update to index time scale:" + shownSpeedIndex);
            RefreshSwitcher();
        }
        if (!SimpleWindow.IsCurrentShown && !DialogWindow.isDialogsOpened && !c.paused) Global.ProcessButtonShortcuts(switchButton, KeyCode.Space, null, null);
        var now = TimeManager.Now;
        Show(yearLabel, 0, now.Year);
        Show(monthLabel, 1, now.Month);
        Show(dayLabel, 2, now.Day);
        Show(hourLabel, 3, now.Hour);
        Show(minutesLabel, 4, now.Minute);
        if (!c.paused)
        {
            var rate = c.currentScaleIndex < colonBlinkCycle.Length ? colonBlinkCycle[c.currentScaleIndex] : 1f;
            colonTime += Clock.DeltaTime * rate;
            while (colonTime > 6.2831855f) colonTime -= 6.2831855f;
        }
        // Moves the sine from -1..1 to 0..1 for alpha; colonTime is frozen in a pause, so the
        // colon keeps its alpha.
        if (colonLabel is not null) colonLabel.color = colonLabel.color with { A = (MathF.Sin(colonTime) + 1f) * 0.5f };
    }

    private void Show(Text? label, int part, int value)
    {
        if (label is null || _cached[part] == value) return;
        _cached[part] = value;
        // 7 becomes "07" from the table; 60 and above, such as a year, is formatted directly.
        label.text = value >= 0 && value < 60 ? s_twoDigits[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnSwitchClick()
    {
        clock?.NextSpeed();
        RefreshSwitcher();
        PlayerBaseManager.RequestSave();
    }
}
