using Engine.UI;
using Engine.UI.Events;
using Game.Base.Model.Widgets;
using Game.Campaign.Director;
using Game.Campaign.Map;

namespace Game.Campaign.Ui;

/// <summary>The drawn object of a map location: the tooltip and the pointer find the location through it.</summary>
public class MapLocationObject : Component
{
    public MapLocation? location;
}

/// <summary>A location under the pointer is drawn with its bold border and hover colours.</summary>
public class MapLocationHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public bool isHover;

    public void OnPointerEnter(PointerEventData eventData) => isHover = true;

    public void OnPointerExit(PointerEventData eventData) => isHover = false;

    protected override void OnDisable() => isHover = false;
}

/// <summary>A planet's icon in the planet system: a click picks it, the second click of a double click opens it, the pointer over it marks it.</summary>
public class PlanetObject : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public CompaingData.BigPlanet? planet;
    public DoubleClickTimer doubleClickTimer = new();

    /// <summary>The icon's width as built; the planet's cursors and markers are sized and placed by it.</summary>
    public float originalWidth = 1f;

    public virtual bool IsNoLocations() => !PlanetManager.HasVisibleLocations(planet);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (planet is null || PlanetManager.instance is not { } view) return;
        if (doubleClickTimer.OnClick()) view.OnDoubleClick(planet);
        else view.OnClick(planet);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (planet is not null) PlanetManager.instance?.OnPointerEnter(planet);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (planet is not null) PlanetManager.instance?.OnPointerExit(planet);
    }
}

/// <summary>The drop ship's picture stands over the location it landed on: a click on it is a click on that location.</summary>
public class DropShipObject : Component, IPointerClickHandler
{
    public StrategicMapManager? manager;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (manager?.strategicLogic?.dropShipController is { } ship && !ship.IsShipMoving() && ship.targetLocation is { } at) manager.OnLocationClick(at);
    }
}

/// <summary>The wheel over the map's space zooms the planet view.</summary>
public class MapWheel : Component, IScrollHandler
{
    public StrategicMapManager? manager;

    public void OnScroll(PointerEventData eventData)
    {
        if (eventData.scrollDelta.Y != 0f) manager?.planetManager?.OnMouseWheel(eventData.scrollDelta.Y * PlanetManager.WheelNotch);
    }
}

/// <summary>The mothership's fire: it flickers in size and brightness while it burns.</summary>
public class MapFireFlicker : Component
{
    protected override void OnUpdate()
    {
        var t = Engine.Timing.Clock.Time;
        var k = 1f + 0.12f * MathF.Sin(t * 17f) + 0.06f * MathF.Sin(t * 29f);
        Transform.LocalScale = new System.Numerics.Vector3(k, k, 1f);
        if (SceneObject.GetComponent<Image>() is { } image) image.color = image.color with { A = 0.8f + 0.2f * MathF.Sin(t * 23f) };
    }
}
