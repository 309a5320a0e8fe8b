namespace Game.Base.Model;

/// <summary>The authored grid of the base; a saved base must have its size.</summary>
public class PlayerBaseGrid : Component
{
    public int width;
    public int height;
}
