namespace Game.Scenes.Base;

/// <summary>Registers the base scene's templates: the room models, the rock tiles, corridors and shafts, the markers and the effects.</summary>
public static class BaseTemplates
{
    public static void Register()
    {
        RoomModels.RegisterAll();
        BasePieces.Register();
        MarkerTemplates.Register();
        BaseEffectTemplates.Register();
    }
}
