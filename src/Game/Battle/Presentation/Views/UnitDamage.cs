/*
 * Shows a number that climbs for destroyTime seconds and then destroys its own object. The caller
 * sets the point with place and the text with setValue; OnStart makes the canvas helper, and
 * OnLateUpdate positions the popup through it each frame. isGUI chooses between a screen point
 * that is itself moved and a fixed world point with a growing offset.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Views;

/// <summary>A floating number (damage, healing, action points) that rises over a point and removes itself.</summary>
public class UnitDamage : Component, IDamagePopup
{
    private Vector3 _worldPos;
    public bool isGUI;
    public bool isStarting = true;
    public float time;
    public float destroyTime = 3f;
    public float animationSpeed = 60f;
    public Text? _label;
    public float upMoveOffset;
    public Game.Battle.Presentation.Huds.HUDCanvas? hudCanvas;
    private Vector2 _screenPos;

    public string shownText => _label is { } label && label.SceneObject.ActiveSelf ? label.text : string.Empty;

    public void place(Vector3 worldPos, bool gui)
    {
        _worldPos = worldPos;
        isGUI = gui;
    }

    /// <summary>"+" before a positive value; the shortest decimal form.</summary>
    public void setValue(float value)
    {
        // Without a label nothing is shown. Otherwise 12.5 reads "+12.5", -7 reads "-7" and 0 has
        // no sign.
        if (_label is null) return;
        _label.SceneObject.SetActive(true);
        _label.text = (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hides the label only; the popup still lives out its time.
    /// </summary>
    public void hideValue() => _label?.SceneObject.SetActive(false);

    protected override void OnStart()
    {
        // Last on the HUD canvas, so the number draws over the HUDs.
        hudCanvas = new Game.Battle.Presentation.Huds.HUDCanvas();
        hudCanvas.Init(Transform, false);
    }

    protected override void OnLateUpdate()
    {
        // The first late update only resets the timer and sets the starting position, so that
        // frame's delta adds neither age nor rise.
        if (isStarting)
        {
            time = 0;
            isStarting = false;
            if (isGUI)
            {
                // In GUI mode the point's X and Y are already screen coordinates, and Z is
                // dropped.
                _screenPos = new Vector2(_worldPos.X, _worldPos.Y);
                hudCanvas?.UpdatePositionFromScreen(_screenPos, 0, 0);
            }
            else hudCanvas?.UpdatePosition(_worldPos, 0, 0);
            return;
        }
        time += Clock.DeltaTime;
        if (time > destroyTime)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }
        // Scaled by frame time: 60 per second for 3 s climbs about 180.
        var rise = Clock.DeltaTime * animationSpeed;
        upMoveOffset += rise;
        if (isGUI)
        {
            _screenPos.Y += rise;
            hudCanvas?.UpdatePositionFromScreen(_screenPos, 0, 0);
        }
        else hudCanvas?.UpdatePosition(_worldPos, 0, -upMoveOffset);
    }
}
