namespace Game.App.Loading;

/// <summary>
/// The progress a loading screen shows: it never falls, rises at most <c>maxStep</c> a frame, creeps by
/// <c>minStep</c> while the real load stalls (never reaching 1 that way), and reaches 1 only with the load.
/// </summary>
public static class ShownProgress
{
    public static float Next(float cur, float old, float real, float minStep, float maxStep)
    {
        // A NaN from a load must not freeze the bar or push it past 1.
        if (float.IsNaN(real)) real = 0f;
        var p = real;
        if (!(p > cur + minStep) && !(p > old)) p = cur + minStep < 1f ? cur + minStep : cur;
        return p - cur > maxStep ? cur + maxStep : p;
    }
}
