namespace Game.Battle.Model.Map;

/// <summary>Marks the map's root object in a battle scene; it has no behaviour.</summary>
public class MapLogic : Component
{
}
