using Game.App;

namespace Game.Battle.Flow.Hud;

/// <summary>The one-line hint panel: a hint in the yellow style colour, a warning in the bad colour.</summary>
public sealed class PanelTextInfo
{
    public string text { get; private set; } = string.Empty;

    public Color color { get; private set; } = FormatHelper.yellowStyleColor;

    public bool isActive { get; private set; }

    /// <summary>The animation triggers fired, in order; a drawn panel plays them.</summary>
    public List<string> triggers { get; } = new();

    public void setInfo(string line, bool isNormal)
    {
        text = line;
        color = isNormal ? FormatHelper.yellowStyleColor : FormatHelper.badColor;
        isActive = true;
        triggers.Add("Show");
    }

    /// <summary>An inactive line stays as it is: no trigger fires for a panel nobody sees.</summary>
    public void hide()
    {
        if (isActive) triggers.Add("Hide");
    }

    public void onHideEnded() => isActive = false;
}
