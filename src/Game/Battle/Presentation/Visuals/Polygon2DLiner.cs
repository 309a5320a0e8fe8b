using System.Numerics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>Draws the outline of a 2D polygon with a line in the object's own space; the last point does not join the first.</summary>
public class Polygon2DLiner : Component
{
    public Material? lineMaterial;
    public float width = 1f;
    public Vector2[] polygon = [];
    public LineRenderer? line;

    protected override void OnStart()
    {
        if (line is null) setUp();
        var points = polygon.Select(p => new Vector3(p.X, p.Y, 0f)).ToArray();
        line!.positionCount = points.Length;
        line.SetPositions(points);
    }

    private void setUp()
    {
        line = GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>();
        line.sharedMaterial = lineMaterial;
        line.startWidth = width;
        line.endWidth = width;
        line.useWorldSpace = false;
    }
}
