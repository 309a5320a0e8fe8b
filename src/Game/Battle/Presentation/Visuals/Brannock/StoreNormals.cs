namespace Game.Battle.Presentation.Visuals.Brannock;

/// <summary>The mesh channel that smoothed normals are kept in.</summary>
public enum StoreNormals
{
    toColors = 0,
    toUV2 = 1,
    toTangents = 2,
}
