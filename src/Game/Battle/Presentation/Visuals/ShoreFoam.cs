using System.Numerics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>
/// What the shore material's shader would draw of the foam that <see cref="ShoreAnim"/> animates, for a renderer
/// that paints flat colours: each foam texture is a band across the shore strip, so every frame each layer's band
/// is laid where the layer's texture offset and scale put it on the strip, and its paint is as opaque as the
/// layer's fade asks. The strip runs from the shoreline (0) out into the water (1).
/// </summary>
public class ShoreFoam : Component
{
    /// <summary>Where the foam lies across one repeat of a foam texture.</summary>
    public const float BandLow = 0.35f;
    public const float BandHigh = 0.65f;
    public static readonly string[] FoamTextures = ["_Foam0", "_Foam1", "_Foam2"];
    public const string FadeVector = "_Fade";

    /// <summary>A shoreline edge: its two ends, and the direction and distance across to its strip's outer edge.</summary>
    public readonly record struct Edge(Vector3 A, Vector3 B, Vector3 AcrossA, Vector3 AcrossB);

    public Material? shoreMaterial;
    public Edge[] edges = [];
    public MeshFilter?[] layers = new MeshFilter?[3];
    public Color foamColor = new(0.94f, 0.97f, 1f, 0.7f);

    private Vector3[] _vertices = [];
    // The band each layer was last laid at: its corners are laid again only when it moved.
    private readonly (float From, float To)[] _laid = [(-1f, -1f), (-1f, -1f), (-1f, -1f)];
    public const float BandStep = 0.002f;

    protected override void OnStart()
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i] is not { } filter) continue;
            var quads = new int[edges.Length * 6];
            for (var e = 0; e < edges.Length; e++)
            {
                var v = e * 4;
                quads[e * 6] = v;
                quads[e * 6 + 1] = v + 1;
                quads[e * 6 + 2] = v + 2;
                quads[e * 6 + 3] = v;
                quads[e * 6 + 4] = v + 2;
                quads[e * 6 + 5] = v + 3;
            }
            var mesh = new Mesh { name = "foam_" + i, vertices = new Vector3[edges.Length * 4] };
            mesh.triangles = quads;
            filter.mesh = mesh;
        }
        LateStep();
    }

    // After the animation's update, so the frame draws this frame's values.
    protected override void OnLateUpdate() => LateStep();

    public void LateStep()
    {
        // The renderer's own copy, the one the animation writes into.
        shoreMaterial ??= GetComponent<Renderer>()?.material;
        if (shoreMaterial is null) return;
        var fade = shoreMaterial.GetColor(FadeVector);
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i] is not { } filter) continue;
            var offset = shoreMaterial.GetTextureOffset(FoamTextures[i]).Y;
            var scale = shoreMaterial.GetTextureScale(FoamTextures[i]).Y;
            var (from, to) = Band(offset, scale);
            var strength = i == 0 ? fade.R : i == 1 ? fade.G : fade.B;
            if (filter.GetComponent<MeshRenderer>()?.sharedMaterial is { } paint)
                paint.color = foamColor with { A = foamColor.A * ShoreAnim.Lerp(0.45f, 1f, strength) };
            if (i < _laid.Length && MathF.Abs(_laid[i].From - from) < BandStep && MathF.Abs(_laid[i].To - to) < BandStep) continue;
            if (i < _laid.Length) _laid[i] = (from, to);
            if (_vertices.Length != edges.Length * 4) _vertices = new Vector3[edges.Length * 4];
            // Layers sit a hair apart so that each keeps its own place in the drawing order.
            var lift = new Vector3(0, 0.005f * i, 0);
            for (var e = 0; e < edges.Length; e++)
            {
                var edge = edges[e];
                var k = e * 4;
                _vertices[k] = edge.A + edge.AcrossA * from + lift;
                _vertices[k + 1] = edge.A + edge.AcrossA * to + lift;
                _vertices[k + 2] = edge.B + edge.AcrossB * to + lift;
                _vertices[k + 3] = edge.B + edge.AcrossB * from + lift;
            }
            filter.mesh.SetVertices(_vertices);
        }
    }

    /// <summary>
    /// The part of the strip (from 0 at the shoreline to 1 out in the water) that a band of the foam texture covers
    /// when the strip shows the texture from v = offset to offset + scale; the band nearest the shore when two show,
    /// and an empty range when none does.
    /// </summary>
    public static (float From, float To) Band(float offset, float scale)
    {
        if (!(scale > 0f) || !float.IsFinite(offset)) return (0f, 0f);
        for (var k = (int)MathF.Floor(offset) - 1; k <= (int)MathF.Ceiling(offset + scale) + 1; k++)
        {
            var from = Math.Clamp((k + BandLow - offset) / scale, 0f, 1f);
            var to = Math.Clamp((k + BandHigh - offset) / scale, 0f, 1f);
            if (to > from) return (from, to);
        }
        return (0f, 0f);
    }
}
