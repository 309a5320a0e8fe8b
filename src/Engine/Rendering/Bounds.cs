using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned box in the world: its centre and its full size on each axis.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>The same centre with the size grown by <paramref name="amount"/>: half of it on each side.</summary>
    public Bounds Expanded(Vector3 amount) => new(Center, Size + amount);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;
}
