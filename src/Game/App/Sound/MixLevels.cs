namespace Game.App.Sound;

/// <summary>Kept so that scenes which name it still load; it does nothing.</summary>
public class MixLevels : Component
{
}
