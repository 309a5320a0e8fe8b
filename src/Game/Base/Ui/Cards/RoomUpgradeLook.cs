using Engine.Rendering;
using Engine.UI;
using Game.App;

namespace Game.Base.Ui.Cards;

/// <summary>
/// How a card offering the next room shows whether it can be had now: the room's picture, greyed when not (no
/// room has a picture of its own for that), and its name and description in the enabled or disabled colours.
/// </summary>
internal static class RoomUpgradeLook
{
    private static readonly Color s_greyed = new(0.45f, 0.45f, 0.45f, 1f);

    public static void Show(Image? roomIcon, Text? upgName, Text? upgDesc, string roomName, bool enabled)
    {
        if (roomIcon is not null)
        {
            roomIcon.sprite = BaseIcons.Room(roomName);
            roomIcon.color = enabled ? Color.White : s_greyed;
        }
        if (upgName is not null) upgName.color = enabled ? FormatHelper.greenStyleColor : FormatHelper.disabledStyleColor;
        if (upgDesc is not null) upgDesc.color = enabled ? FormatHelper.sandyStyleColor : FormatHelper.disabledStyleColor;
    }
}
