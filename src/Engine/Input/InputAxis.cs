namespace Engine.Input;

/// <summary>
/// A virtual axis from two sets of keys: it moves towards the pressed side at <see cref="sensitivity"/> units a
/// second and back to 0 at <see cref="gravity"/>, and with <see cref="snap"/> jumps to 0 when the direction turns.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name, KeyCode[] negative, KeyCode[] positive)
    {
        this.name = name;
        negativeKeys = negative;
        positiveKeys = positive;
    }

    public string name { get; }

    public KeyCode[] negativeKeys { get; }

    public KeyCode[] positiveKeys { get; }

    public float sensitivity = 3f;

    public float gravity = 3f;

    public float dead = 0.001f;

    public bool snap = true;

    public float value { get; private set; }

    /// <summary>-1, 0 or 1 from the keys held now, without smoothing.</summary>
    public float rawValue { get; private set; }

    internal void Step(float deltaSeconds)
    {
        var raw = 0f;
        foreach (var k in negativeKeys) if (Input.GetKey(k)) { raw -= 1f; break; }
        foreach (var k in positiveKeys) if (Input.GetKey(k)) { raw += 1f; break; }
        rawValue = raw;
        var v = value;
        if (raw != 0f)
        {
            if (snap && v != 0f && MathF.Sign(v) != MathF.Sign(raw)) v = 0f;
            v = Math.Clamp(v + raw * sensitivity * deltaSeconds, -1f, 1f);
        }
        else if (v != 0f)
        {
            var back = gravity * deltaSeconds;
            v = MathF.Abs(v) <= back ? 0f : v - MathF.Sign(v) * back;
        }
        value = MathF.Abs(v) < dead ? 0f : v;
    }

    internal void Clear()
    {
        value = 0f;
        rawValue = 0f;
    }
}
