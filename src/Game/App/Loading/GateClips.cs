namespace Game.App.Loading;

/// <summary>The lengths of the gate's closing and opening clips, in seconds.</summary>
public class GateClips : DataAsset
{
    public const string ResourcePath = "Interface/GateClips";

    public float closeDuration = 0.5f;
    public float openDuration = 0.5f;
}
