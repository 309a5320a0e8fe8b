using Engine.UI;
using Game.App;
using Game.App.Cards;

namespace Game.Base.Ui.EventLog;

/// <summary>A card of the base's event log: the event's icon, its subject's name and what happened, tinted by the event's colour.</summary>
public class LogMsgCard : HintBaseCard
{
    public LogEvent? msgEvent;
    public Image? recolorImg;
    public Image? recolorImgAdd;
    public Text? msgLabel;

    public void SetColor(Color color, bool isWarn)
    {
        if (recolorImg is not null) recolorImg.color = color;
        if (recolorImgAdd is not null) recolorImgAdd.color = color;
        if (msgLabel is not null) msgLabel.color = color;
        if (headerLabel is not null) headerLabel.color = isWarn ? color : FormatHelper.silverStyleColor;
    }

    public override void Hide()
    {
        msgEvent = null;
        base.Hide();
    }
}
