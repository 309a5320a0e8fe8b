namespace Game.Campaign.Icons;

/// <summary>An icon bound to the thing it marks; its object's name is the name of the template it was made from.</summary>
public abstract class IconBaseClass<T> : Component where T : class
{
    public T? target;
}
