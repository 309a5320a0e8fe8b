namespace Game.Battle.Model.Map;

/// <summary>The landscape class of a terrain: decides line of sight and the forest rule.</summary>
public enum LandscapeType
{
    Water = 0,
    Plain = 1,
    Forest = 2,
    Hills = 3,
    Mountains = 4,
}
