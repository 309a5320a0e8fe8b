namespace Engine.Rendering;

/// <summary>Something the cameras draw: it hands its triangles, in screen space, to the camera's list.</summary>
internal interface IDrawable
{
    int Layer { get; }

    bool Visible { get; }

    void Collect(CameraView view, TriangleList list);
}
