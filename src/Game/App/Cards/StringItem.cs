using Engine.UI;

namespace Game.App.Cards;

/// <summary>One text line of a list.</summary>
public class StringItem : Component
{
    public Text? info;

    public void setInfo(string text)
    {
        SceneObject.SetActive(true);
        if (info is null) return;
        info.text = text;
        info.color = FormatHelper.normalColor;
    }

    /// <summary>Coloured through a rich-text tag when the label reads tags, so its own colour stays for other uses.</summary>
    public void setInfo(string text, Color color)
    {
        SceneObject.SetActive(true);
        if (info is null) return;
        if (info.supportRichText)
        {
            info.text = FormatHelper.formatColorString(text, color);
            return;
        }
        info.text = text;
        info.color = color;
    }

    public void hide() => SceneObject.SetActive(false);
}
