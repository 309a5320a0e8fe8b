namespace Engine.Rendering;

/// <summary>What a camera does to its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>No sky is drawn here: treated as a solid fill of the background colour.</summary>
    Skybox = 1,
    SolidColor = 2,
    /// <summary>Keeps what earlier cameras drew and draws over it.</summary>
    Depth = 3,
    Nothing = 4,
}
