namespace Game.Base.Model.Markers;

/// <summary>A room at work, with the kind of its product.</summary>
public class ProductionTaskSelection : ProductBasedSelection
{
}
