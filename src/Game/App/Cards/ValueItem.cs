namespace Game.App.Cards;

/// <summary>A caption-only line, or a caption and its value.</summary>
public class ValueItem : Component
{
    public StringItem? txtOnly;
    public StringItem? txtLabel;
    public StringItem? valueLabel;

    public void SetCaption(string caption)
    {
        txtOnly?.SceneObject.SetActive(true);
        txtLabel?.SceneObject.SetActive(false);
        valueLabel?.SceneObject.SetActive(false);
        txtOnly?.SetText(caption);
    }

    public void SetValue(string caption, string value)
    {
        txtOnly?.SceneObject.SetActive(false);
        txtLabel?.SceneObject.SetActive(true);
        valueLabel?.SceneObject.SetActive(true);
        txtLabel?.SetText(caption);
        valueLabel?.SetText(value);
    }
}
