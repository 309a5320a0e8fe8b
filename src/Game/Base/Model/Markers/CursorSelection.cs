using Engine.UI;
using Game.App;
using Game.Persistence;

namespace Game.Base.Model.Markers;

/// <summary>The cursor on the selected room; on a rock it also shows the price of removing it, with the button that does.</summary>
public class CursorSelection : RoomSelection
{
    public Text? rockDestroyPrice;

    /// <summary>The button of the rock's variant that removes the rock.</summary>
    public Button? destroyButton;

    protected override void OnCreate() => destroyButton?.onClick.AddListener(OnClickRockDestroy);

    public override void SetGO(SceneObject? obj, bool flag)
    {
        base.SetGO(obj, flag);
        if (!flag || obj is null || obj != fossilGO || rockDestroyPrice is null) return;
        var price = (Game.Core.Economics.Economy.instance?.GetRockDestroyCost(pos).money.soft) ?? 0;
        var credits = Profile.current?.money.soft ?? 0;
        rockDestroyPrice.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        rockDestroyPrice.color = credits < price ? FormatHelper.redStyleColor : FormatHelper.silverStyleColor;
    }

    public void OnClickRockDestroy() => PlayerBaseManager.instance?.TryDestroyRock(pos);
}
