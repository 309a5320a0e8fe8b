namespace Game.Base.Model.Markers;

/// <summary>A row of indicator lights showing a count.</summary>
public class Block4Indicator : Component
{
    public SceneObject?[] indicators = [];

    public void Set(int value)
    {
        for (var i = 0; i < indicators.Length; i++) indicators[i]?.SetActive(i < value);
    }
}
