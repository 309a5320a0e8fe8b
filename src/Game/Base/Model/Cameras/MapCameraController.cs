namespace Game.Base.Model.Cameras;

/// <summary>The switch of the strategic map's own camera.</summary>
public class MapCameraController : Component
{
    public Camera? targetCamera;

    public void SetActive(bool flag)
    {
        targetCamera?.SceneObject.SetActive(flag);
        SceneObject.SetActive(flag);
    }
}
