using Engine.UI;
using Game.App;
using Game.App.Tooltips;
using Game.Core.Localization;
using Game.Core.Rooms;

namespace Game.Base.Ui.Tooltips;

/// <summary>The tooltip of a metal or nanobot card of the storage: what the resource is.</summary>
public class ResourceHintTooltipView : HintTooltipView
{
    /// <summary>What <see cref="GetResFromHint"/> answers for anything that is not a resource card.</summary>
    public const int NoResource = 8;

    public Image? resIcon;
    public Text? resName;
    public Text? resDesc;

    public override bool Init(HintTooltip hint)
    {
        var res = GetResFromHint(hint);
        if (res == NoResource) return false;
        var metal = res == (int)RoomProduct.TYPE.RESOURCE_METAL;
        var key = metal ? "#metal" : "#nanobots";
        if (resName is not null) resName.text = LocDB.Get(key);
        if (resDesc is not null) resDesc.text = LocDB.Get(key + "_desc");
        if (resIcon is not null) resIcon.sprite = GUIResources.loadImage(metal ? "image_metal" : "image_nano");
        return base.Init(hint);
    }

    /// <summary>The card's resource kind, metal or nanobots, or <see cref="NoResource"/>.</summary>
    public static int GetResFromHint(HintTooltip hint)
    {
        foreach (var c in hint.SceneObject.GetComponents<Component>())
        {
            if (c is IResourceTooltipSource { tooltipResourceType: RoomProduct.TYPE.RESOURCE_METAL or RoomProduct.TYPE.RESOURCE_NANOBOTS } source)
                return (int)source.tooltipResourceType;
        }
        return NoResource;
    }
}
