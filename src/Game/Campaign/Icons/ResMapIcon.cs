/*
 * Turns a room kind into a sprite and colour pair and puts both on one image. Init overwrites its
 * colour argument for the three known kinds, so the passed colour survives only in the default
 * case, which also logs an error.
 */
using Engine.UI;
using Game.Core.Rooms;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Icons;

/// <summary>The resource a location supports, in its resource's picture and colour.</summary>
public class ResMapIcon : MapIcon
{
    public Sprite? metal;
    public Sprite? soft;
    public Sprite? uranim;
    public Color metalColor = Color.White;
    public Color softColor = Color.White;
    public Color uraniumColor = Color.White;
    public Image? resSprite;

    /// <summary>A room kind that yields no resource keeps <paramref name="color"/> and shows no picture.</summary>
    public void Init(RoomConfig.TYPE forRoom, Color color)
    {
        Sprite? sprite = null;
        switch (forRoom)
        {
            case RoomConfig.TYPE.NANOPLANT:
                (sprite, color) = (uranim, uraniumColor);
                break;
            case RoomConfig.TYPE.FOUNDRY:
                (sprite, color) = (metal, metalColor);
                break;
            case RoomConfig.TYPE.OFFICE:
                (sprite, color) = (soft, softColor);
                break;
            default:
                Engine.Diagnostics.Log.Error("Unknown resource room: " + forRoom, SceneObject);
                break;
        }
        // Without an image the choice is dropped, though an unknown kind has already been logged
        // by then.
        if (resSprite is null) return;
        resSprite.sprite = sprite;
        // A null sprite switches the image off, including for a known kind whose sprite field was
        // left unset.
        resSprite.Enabled = sprite is not null;
        resSprite.color = color;
    }
}
