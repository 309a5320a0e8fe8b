using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Game.Battle.Presentation.Views;

/// <summary>A floating number (damage, healing, action points) that rises over a point and removes itself.</summary>
public class UnitDamage : Component
{
    private Vector3 _worldPos;
    public bool isGUI;
    public bool isStarting = true;
    public float time;
    public float destroyTime = 3f;
    public float animationSpeed = 60f;
    public Text? _label;
    public float upMoveOffset;

    public string shownText => _label is { } label && label.SceneObject.ActiveSelf ? label.text : string.Empty;

    public void place(Vector3 worldPos, bool gui)
    {
        _worldPos = worldPos;
        isGUI = gui;
    }

    /// <summary>"+" before a positive value; the shortest decimal form.</summary>
    public void setValue(float value)
    {
        if (_label is null) return;
        _label.SceneObject.SetActive(true);
        _label.text = (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
    }

    public void hideValue() => _label?.SceneObject.SetActive(false);

    protected override void OnUpdate()
    {
        if (isStarting)
        {
            time = 0;
            isStarting = false;
            return;
        }
        time += Clock.DeltaTime;
        if (time > destroyTime)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }
        upMoveOffset += Clock.DeltaTime * animationSpeed;
    }
}
