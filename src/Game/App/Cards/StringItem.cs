using Engine.UI;

namespace Game.App.Cards;

/// <summary>One text line of a list.</summary>
public class StringItem : Component
{
    public Text? info;

    public void SetText(string text)
    {
        if (info is not null) info.text = text;
    }
}
