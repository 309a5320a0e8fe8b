namespace Game.Base.Model.Markers;

/// <summary>A finished product waits in the room to be collected by hand.</summary>
public class ProductionCompleteSelection : ProductBasedSelection
{
}
