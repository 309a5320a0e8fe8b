using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles over shared vertices, with optional normals, colours and texture coordinates per vertex.
/// The triangles are grouped in sub-meshes; a renderer draws sub-mesh n with its material n. Tangents and
/// the second texture coordinates are kept for the game's own uses: the flat renderer reads neither.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Vector4[] _tangents = [];
    private readonly List<int[]> _subMeshes = [[]];
    // Whether this mesh alone holds its vertex and normal arrays, so that they may be written in place; a copy
    // made for a template's instance shares them until either mesh replaces its own.
    private bool _ownsVertices;
    private bool _ownsNormals;

    public string name = string.Empty;

    /// <summary>Counts the changes of the mesh's shape and colours, so that a drawing kept of it knows when it is old.</summary>
    internal int version { get; private set; }

    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = value is null ? [] : (Vector3[])value.Clone();
            _ownsVertices = true;
            version++;
        }
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set
        {
            _normals = value is null ? [] : (Vector3[])value.Clone();
            _ownsNormals = true;
            version++;
        }
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set
        {
            _colors = value is null ? [] : (Color[])value.Clone();
            version++;
        }
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set
        {
            _uv = value is null ? [] : (Vector2[])value.Clone();
            version++;
        }
    }

    public Vector2[] uv2
    {
        get => (Vector2[])_uv2.Clone();
        set => _uv2 = value is null ? [] : (Vector2[])value.Clone();
    }

    /// <summary>Per vertex: the direction of the texture's u in x, y, z and in w the sign of the bitangent.</summary>
    public Vector4[] tangents
    {
        get => (Vector4[])_tangents.Clone();
        set => _tangents = value is null ? [] : (Vector4[])value.Clone();
    }

    /// <summary>Every triangle of every sub-mesh; setting it leaves one sub-mesh.</summary>
    public int[] triangles
    {
        get => _subMeshes.SelectMany(t => t).ToArray();
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(CheckedTriangles(value));
            version++;
        }
    }

    public int vertexCount => _vertices.Length;

    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            var n = Math.Max(1, value);
            while (_subMeshes.Count < n) _subMeshes.Add([]);
            if (_subMeshes.Count > n) _subMeshes.RemoveRange(n, _subMeshes.Count - n);
            version++;
        }
    }

    public Bounds bounds { get; set; }

    /// <summary>
    /// The same as setting <see cref="vertices"/> to a copy of these, but a mesh that keeps its vertex count (a
    /// shape that moves every frame) has them written over its own array instead of taking a new one.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (_ownsVertices && vertices.Length == _vertices.Length) vertices.CopyTo(_vertices);
        else
        {
            _vertices = vertices.ToArray();
            _ownsVertices = true;
        }
        version++;
    }

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (subMesh >= _subMeshes.Count) subMeshCount = subMesh + 1;
        _subMeshes[subMesh] = CheckedTriangles(triangles);
        version++;
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _colors = [];
        _uv = [];
        _uv2 = [];
        _tangents = [];
        _ownsVertices = false;
        _ownsNormals = false;
        _subMeshes.Clear();
        _subMeshes.Add([]);
        bounds = default;
        version++;
    }

    /// <summary>Each vertex's normal: the normalised sum of the faces around it.</summary>
    public void RecalculateNormals()
    {
        Vector3[] n;
        if (_ownsNormals && _normals.Length == _vertices.Length)
        {
            n = _normals;
            Array.Clear(n);
        }
        else n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var face = FaceNormal(_vertices[tris[i]], _vertices[tris[i + 1]], _vertices[tris[i + 2]]);
                n[tris[i]] += face;
                n[tris[i + 1]] += face;
                n[tris[i + 2]] += face;
            }
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        _ownsNormals = true;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = new Bounds((min + max) / 2f, max - min);
    }

    /// <summary>The front of a triangle is the side from which its corners run clockwise (left-handed, Y up).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.Zero;
    }

    /// <summary>
    /// A mesh of its own with the same shape, for a template's copy. Every setter stores a copy and every getter
    /// hands one out, and neither mesh writes a shared array in place, so both may hold the same ones: a change to
    /// either replaces its own array and leaves the other's alone. Copying them anew made every unit's copy slow.
    /// </summary>
    internal Mesh CopySharingArrays()
    {
        _ownsVertices = false;
        _ownsNormals = false;
        var copy = new Mesh { name = name, bounds = bounds, _vertices = _vertices, _normals = _normals, _colors = _colors, _uv = _uv, _uv2 = _uv2, _tangents = _tangents };
        copy._subMeshes.Clear();
        copy._subMeshes.AddRange(_subMeshes);
        return copy;
    }

    // Read without copies by the renderer and the mesh collider; a change may write the array in place, so what is
    // worked out from it is kept against the mesh's version.
    internal Vector3[] VertexArray => _vertices;
    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Vector3> NormalSpan => _normals;
    internal ReadOnlySpan<Color> ColorSpan => _colors;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;

    internal ReadOnlySpan<int> SubMeshSpan(int subMesh) => _subMeshes[subMesh];

    private int[] CheckedTriangles(int[]? tris)
    {
        tris ??= [];
        if (tris.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the triangle list's length {tris.Length} is not a multiple of 3");
        foreach (var i in tris)
        {
            if (i < 0 || i >= _vertices.Length) throw new ArgumentException($"Mesh '{name}': triangle index {i} is outside the {_vertices.Length} vertices");
        }
        return (int[])tris.Clone();
    }
}
