using System.Globalization;
using Engine.UI;

namespace Game.Battle.Flow.Results;

/// <summary>One player's line of a result table: a figure in the player's colour, the name, the place and the time. No screen fills it.</summary>
public class PlayerResult : Component
{
    public const string NoTime = "--.-- sec";

    public Image? hamsterView;
    public Text? playerNameText;
    public Text? placeText;
    public Text? timeText;

    public void init(Color color, string playerName, int place, float time)
    {
        if (hamsterView is not null) hamsterView.color = color;
        if (playerNameText is not null) playerNameText.text = playerName;
        if (placeText is not null) placeText.text = place.ToString(CultureInfo.InvariantCulture);
        if (timeText is not null) timeText.text = TimeText(time);
    }

    /// <summary>"{0} sec" with the seconds in the fixed-point form; a time that is not a number has no seconds to show.</summary>
    public static string TimeText(float time) =>
        float.IsNaN(time) ? NoTime : string.Format(CultureInfo.InvariantCulture, "{0} sec", time.ToString("F", CultureInfo.InvariantCulture));
}
