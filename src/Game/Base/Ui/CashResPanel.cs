using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using Game.App;
using Game.App.Interface;
using Game.Base.Model;
using Game.Core.Economics;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Base.Ui;

/// <summary>
/// The resource bar at the top of the base HUD: credits, metal and nanobots against their capacity, hangar
/// places used; it shakes the icon of what a command lacked, and collected products fly to its icons.
/// </summary>
public class CashResPanel : Component
{
    public Text? softMoney;
    public Text? metalRes;
    public Text? nanobotRes;
    public Text? hangarCapacityLabel;
    public Text? hardMoney;

    public Slider? metalProgress;
    public Slider? nanoProgress;
    public Slider? hangarProgress;

    public Image[] metalFillImages = [];
    public Image[] nanoFillImages = [];
    public Image[] hangarFillImages = [];

    public RectTransform? softPingTarget;
    public RectTransform? metalPingTarget;
    public RectTransform? nanoPingTarget;
    public RectTransform? hangarPingTarget;

    public Vector3 notifyScale = new(1f, 1f, 1f);
    public float notifyDuration = 1f;
    public int vibrato = 8;
    public float elastic = 0.6f;

    public RoomProduct.TYPE notifyWhat;
    public bool needNotify;

    /// <summary>The icon shaken last, for tests.</summary>
    public RectTransform? lastShaken;

    protected override void OnStart()
    {
        metalFillImages = FillImages(metalProgress);
        nanoFillImages = FillImages(nanoProgress);
        hangarFillImages = FillImages(hangarProgress);
        ProfileManager.OnSaveProfileRequest += UpdateInfo;
        UpdateInfo();
    }

    protected override void OnDestroy() => ProfileManager.OnSaveProfileRequest -= UpdateInfo;

    private static Image[] FillImages(Slider? slider) =>
        slider?.fillRect?.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).ToArray() ?? [];

    public void UpdateInfo()
    {
        if (Profile.current is not { } profile) return;
        if (softMoney is not null) softMoney.text = Economy.ConvertNumber(profile.money.soft);
        ProductLogic.GetStorageState(out var capacity, out var current, true);
        Fill(metalRes, metalProgress, metalFillImages, profile.resources.metal, capacity.resources.metal);
        Fill(nanobotRes, nanoProgress, nanoFillImages, profile.resources.nanobots, capacity.resources.nanobots);
        if (hangarCapacityLabel is not null) hangarCapacityLabel.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current.units, capacity.units);
        SetProgress(hangarProgress, hangarFillImages, current.units, capacity.units);
    }

    private static void Fill(Text? label, Slider? slider, Image[] fills, int amount, int capacity)
    {
        if (label is not null) label.text = Economy.ConvertNumber(amount);
        SetProgress(slider, fills, amount, capacity);
    }

    /// <summary>The slider at the fill clamped to 0..1 (0 without capacity), its fill in the full colour at or above capacity.</summary>
    public static void SetProgress(Slider? slider, Image[] fills, int amount, int capacity)
    {
        if (slider is not null) slider.value = capacity <= 0 ? 0f : Math.Clamp(amount / (float)capacity, 0f, 1f);
        var color = amount < capacity ? FormatHelper.pBarNormalStyleColor : FormatHelper.pBarFullStyleColor;
        foreach (var image in fills) image.color = color;
    }

    /// <summary>The icon of what was lacking shakes on the next frame; a later request in the same frame wins.</summary>
    public void ShowNotEnoughNotify(RoomProduct.TYPE what)
    {
        notifyWhat = what;
        needNotify = true;
    }

    public void PingSoftIndicator() => Shake(softPingTarget);

    public void PingMetalIndicator() => Shake(metalPingTarget);

    public void PingNanoIndicator() => Shake(nanoPingTarget);

    public void PingHangarIndicator() => Shake(hangarPingTarget);

    /// <summary>Real seconds between refreshes besides those of the profile's saves (money can change without one, as a test's does).</summary>
    public float refreshPeriod = 0.5f;
    private float _sinceRefresh;

    protected override void OnUpdate()
    {
        _sinceRefresh += Engine.Timing.Clock.DeltaTime;
        if (_sinceRefresh >= refreshPeriod)
        {
            _sinceRefresh = 0;
            UpdateInfo();
        }
        if (!needNotify) return;
        needNotify = false;
        Shake(Target(notifyWhat));
    }

    private RectTransform? Target(RoomProduct.TYPE type) => type switch
    {
        RoomProduct.TYPE.SOFT => softPingTarget,
        RoomProduct.TYPE.RESOURCE_METAL => metalPingTarget,
        RoomProduct.TYPE.RESOURCE_NANOBOTS => nanoPingTarget,
        RoomProduct.TYPE.UNIT => hangarPingTarget,
        _ => null,
    };

    private void Shake(RectTransform? icon)
    {
        if (icon is null) return;
        lastShaken = icon;
        BaseGuiSounds.Play("notEnoughNotify");
        icon.Transform.DOComplete();
        icon.Transform.DOPunchScale(notifyScale, notifyDuration, vibrato, elastic);
    }

    /// <summary>The world point, under the main camera at depth 0, of the icon a product of that kind flies to; false for kinds without one.</summary>
    public bool GetTargetPos(RoomProduct.TYPE type, out Vector3 pos)
    {
        var target = Target(type);
        pos = target is null ? Vector3.Zero : GetWorldPos(target);
        return pos != Vector3.Zero;
    }

    /// <summary>The world point of an overlay rectangle under the main camera on the plane z = 0.</summary>
    public static Vector3 GetWorldPos(RectTransform rect) =>
        Camera.main is { } camera ? RectUtils.GetWorldPosOfOverlayRect(rect, camera, 0f) : Vector3.Zero;
}
