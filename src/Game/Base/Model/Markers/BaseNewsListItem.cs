using Engine.UI;
using Game.App;

namespace Game.Base.Model.Markers;

/// <summary>An entry of a news list: a chest found or a new unit, with its picture.</summary>
public class BaseNewsListItem : Component
{
    public Image? newsImage;
    public BaseNewsItemInfo? _info;

    public enum BaseNewsType
    {
        Chest = 0,
        NewUnit = 1,
    }

    [Serializable]
    public class BaseNewsItemInfo
    {
        public BaseNewsType type;
    }

    public void init(BaseNewsItemInfo info)
    {
        _info = info;
        var name = info.type switch
        {
            BaseNewsType.Chest => "news_box",
            BaseNewsType.NewUnit => "news_unit",
            _ => null,
        };
        if (name is not null && newsImage is not null) newsImage.sprite = GUIResources.loadImage(name);
    }

    public void onClick()
    {
    }
}
