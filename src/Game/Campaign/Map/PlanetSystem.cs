using System.Numerics;
using Game.Campaign.Director;

namespace Game.Campaign.Map;

/// <summary>
/// The planets of the map as the campaign authors them: where each planet's icon stands in the planet system.
/// A planet's zoomed view is centred on the map's origin, so a place on a planet and a place in the planet
/// system share one frame of map units, and an interplanetary leg is measured across it.
/// </summary>
public static class PlanetSystem
{
    public static CompaingData.BigPlanet[] planets = [];

    public static void Init(CompaingData? data) => planets = data?.planets ?? [];

    public static CompaingData.BigPlanet? Find(string? name) => Array.Find(planets, p => p.name == name);

    public static Vector2 CosmoOriginalPos(string? planet) => Find(planet)?.systemPos ?? Vector2.Zero;
}
