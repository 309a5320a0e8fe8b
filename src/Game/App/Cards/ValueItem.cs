/*
 * Switches a line between two layouts: an empty value shows the text alone in txtOnly, any other
 * shows the caption and value pair.
 */
namespace Game.App.Cards;

/// <summary>A caption-only line, or a caption and its value.</summary>
public class ValueItem : Component
{
    public StringItem? txtOnly;
    public StringItem? txtLabel;
    public StringItem? valueLabel;

    public void setInfo(string txt, string value, Color clr)
    {
        SceneObject.SetActive(true);
        if (value.Length == 0)
        {
            txtOnly?.setInfo(txt);
            txtLabel?.hide();
            valueLabel?.hide();
            return;
        }
        txtOnly?.hide();
        txtLabel?.setInfo(txt);
        // voidColor counts as no colour chosen, so the normal colour replaces it.
        valueLabel?.setInfo(value, clr == FormatHelper.voidColor ? FormatHelper.normalColor : clr);
    }

    public void hide() => SceneObject.SetActive(false);
}
