namespace Game.Base.Model.Effects;

/// <summary>Room effects played by kind.</summary>
public enum ROOMFX
{
    DESTROY_ROCK = 0,
}
