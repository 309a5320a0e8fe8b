using System.Numerics;

namespace Game.Battle.Model.Objects;

/// <summary>A floating number over the battle (damage, healing, a ward's block), made from a template by the rules.</summary>
public interface IDamagePopup
{
    void place(Vector3 worldPos, bool gui);

    void setValue(float value);

    void hideValue();

    /// <summary>
    /// A floating number from a template at a world position; the largest integer hides the number.
    /// Without a template nothing is shown.
    /// </summary>
    static void create(SceneObject? template, Vector3 position, bool isGUI, int value)
    {
        if (template is null) return;
        var copy = EngineObject.Instantiate(template, position, Quaternion.Identity);
        copy.Transform.LocalScale = Vector3.One;
        var popup = copy.GetComponent<IDamagePopup>();
        if (popup is null) return;
        popup.place(position, isGUI);
        if (value == int.MaxValue) popup.hideValue();
        else popup.setValue(value);
    }
}
