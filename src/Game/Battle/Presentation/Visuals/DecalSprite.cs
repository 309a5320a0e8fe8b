/*
 * Points the quad's material at one atlas rectangle when the component is created; if the
 * renderer, sprite or texture size check fails, the reason is logged and the material is not
 * written.
 */
using Engine.Diagnostics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>Shows one picture of an atlas on the quad of its first child, by the picture's place in the atlas.</summary>
public class DecalSprite : Component
{
    public Sprite? sprite;
    public MeshRenderer? visual;

    protected override void OnCreate()
    {
        try
        {
            visual = Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
            if (visual?.material is not { } material || sprite is null) throw new InvalidOperationException("no quad renderer or no sprite");
            var texture = Texture2D.Get(sprite.Path);
            // Both sizes are divisors below, so a zero must be stopped before the offset and scale
            // are worked out.
            if (texture.width <= 0 || texture.height <= 0) throw new InvalidOperationException("the atlas " + sprite.Path + " cannot be read");
            var rect = sprite.textureRect;
            material.mainTexture = texture;
            // Pixels become shares of the atlas: xMin 64 and width 32 in a texture 256 wide give
            // offset 0.25 and scale 0.125.
            material.SetTextureOffset(Material.MainTextureProperty, new System.Numerics.Vector2(rect.xMin / texture.width, rect.yMin / texture.height));
            material.SetTextureScale(Material.MainTextureProperty, new System.Numerics.Vector2(rect.width / texture.width, rect.height / texture.height));
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            Log.Info("DecalSprite on " + Name + ": " + ex.Message, this);
        }
    }
}
