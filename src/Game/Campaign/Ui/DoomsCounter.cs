using Engine.Tweens;
using Engine.UI;

namespace Game.Campaign.Ui;

/// <summary>
/// The doomsday counter on the strategic map: blocks of four lights, one lit per enemy location; a danger text
/// shows from <see cref="dangerShowAt"/> and flashes from <see cref="dangerFlashAt"/>. A value set while the map
/// is hidden is shown when the counter is next enabled.
/// </summary>
public class DoomsCounter : Component
{
    public readonly List<Image[]> blocks = new();
    public int cloneBlocks = 4;
    public Text? dangerText;
    public int dangerShowAt = 5;
    public int dangerFlashAt = 10;
    public float flashDuration = 0.5f;
    public int lastValue = -1;
    public int savedValue = -1;

    public static readonly Engine.Rendering.Color LitColor = new(1f, 0.25f, 0.2f, 1f);
    public static readonly Engine.Rendering.Color OffColor = new(0.25f, 0.25f, 0.3f, 0.8f);

    public void Init()
    {
        dangerText?.SceneObject.SetActive(false);
        lastValue = -1;
        Show(0);
    }

    public void Set(int value)
    {
        if (SceneObject.ActiveInHierarchy) Show(value);
        else savedValue = value;
    }

    protected override void OnEnable()
    {
        if (savedValue == -1) return;
        var v = savedValue;
        savedValue = -1;
        Show(v);
    }

    /// <summary>How many lights of block k a value lights.</summary>
    public static int LitIn(int block, int value) => Math.Clamp(value - 4 * block, 0, 4);

    public void Show(int value)
    {
        if (value == lastValue) return;
        lastValue = value;
        for (var k = 0; k < blocks.Count; k++)
        {
            for (var i = 0; i < blocks[k].Length; i++) blocks[k][i].color = i < LitIn(k, value) ? LitColor : OffColor;
        }
        if (dangerText is null) return;
        dangerText.DOKill();
        dangerText.color = dangerText.color with { A = 1f };
        dangerText.SceneObject.SetActive(value >= dangerShowAt);
        if (value >= dangerFlashAt) dangerText.DOFade(0f, flashDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
