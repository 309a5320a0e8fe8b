namespace Game.Base.Model.Markers;

/// <summary>Something whose progress a fill shows, 0 to 1.</summary>
public class ProgressValueSource : Component
{
    public virtual float GetValue() => 0f;
}
