using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad in its object's X-Y plane, or turned to face every camera when it is a billboard.
/// The size is the picture's size at <see cref="pixelsPerUnit"/>, times the object's scale; a sprite whose
/// picture is missing draws as a plain one-unit square of its colour.
/// </summary>
public class SpriteRenderer : Renderer
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;
    public float pixelsPerUnit = DefaultPixelsPerUnit;

    /// <summary>Turned to face each camera that draws it.</summary>
    public bool billboard;

    private readonly KeptTriangles _kept = new();
    private Inputs _inputs;

    // What the drawing is made from: for a billboard its place and scale, else its placement.
    private readonly record struct Inputs(Sprite? Sprite, SkiaSharp.SKImage? Image, float PixelsPerUnit, Color Color, Material.Look Look,
        bool FlipX, bool FlipY, bool Billboard, Vector3 Position, Vector3 Scale, Matrix4x4 Placement);

    internal override void Collect(CameraView view, TriangleList list)
    {
        var image = sprite is null ? null : Texture2D.Get(sprite.Path).Image;
        var look = Material.Look.Of(sharedMaterial);
        var inputs = billboard
            ? new Inputs(sprite, image, pixelsPerUnit, color, look, flipX, flipY, true, Transform.Position, Transform.LossyScale, default)
            : new Inputs(sprite, image, pixelsPerUnit, color, look, flipX, flipY, false, default, default, Transform.LocalToWorld);
        if (_kept.Replay(list, ref _inputs, inputs))
        {
            list.NextDrawable();
            return;
        }
        var ppu = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        var size = image is null ? Vector2.One : new Vector2(image.Width / ppu, image.Height / ppu);
        var tint = color * (look.Present ? look.Surface : Color.White);
        var queue = look.Present ? look.Queue : 3000;
        var hw = size.X * 0.5f;
        var hh = size.Y * 0.5f;
        if (billboard)
        {
            var scale = inputs.Scale;
            var centre = Vector3.Transform(inputs.Position, view.WorldToCamera);
            QuadBuilder.Facing(list, centre, hw * MathF.Abs(scale.X), hh * MathF.Abs(scale.Y), tint, image, queue);
        }
        else
        {
            var m = inputs.Placement * view.WorldToCamera;
            QuadBuilder.Add(list,
                Vector3.Transform(new Vector3(-hw, -hh, 0), m),
                Vector3.Transform(new Vector3(-hw, hh, 0), m),
                Vector3.Transform(new Vector3(hw, hh, 0), m),
                Vector3.Transform(new Vector3(hw, -hh, 0), m),
                tint, image, queue, flipX, flipY);
        }
        _kept.Keep(list);
        list.NextDrawable();
    }
}
