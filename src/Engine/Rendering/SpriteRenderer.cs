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

    internal override void Collect(CameraView view, TriangleList list)
    {
        var image = sprite is null ? null : Texture2D.Get(sprite.Path).Image;
        var ppu = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        var size = image is null ? Vector2.One : new Vector2(image.Width / ppu, image.Height / ppu);
        var scale = Transform.LossyScale;
        var tint = color * (sharedMaterial?.SurfaceColor ?? Color.White);
        var queue = sharedMaterial?.renderQueue ?? 3000;
        var hw = size.X * 0.5f;
        var hh = size.Y * 0.5f;
        if (billboard)
        {
            var centre = Vector3.Transform(Transform.Position, view.WorldToCamera);
            QuadBuilder.Facing(list, centre, hw * MathF.Abs(scale.X), hh * MathF.Abs(scale.Y), tint, image, queue);
        }
        else
        {
            var m = Transform.LocalToWorld * view.WorldToCamera;
            QuadBuilder.Add(list,
                Vector3.Transform(new Vector3(-hw, -hh, 0), m),
                Vector3.Transform(new Vector3(-hw, hh, 0), m),
                Vector3.Transform(new Vector3(hw, hh, 0), m),
                Vector3.Transform(new Vector3(hw, -hh, 0), m),
                tint, image, queue, flipX, flipY);
        }
        list.NextDrawable();
    }
}
