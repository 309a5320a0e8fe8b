using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.App.Interface;

/// <summary>A pointer-hit filter: a hit on the element counts only while its object is active in the scene.</summary>
public class IgnoreUiRaycastWhenInactive : Component, ICanvasRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => SceneObject.ActiveInHierarchy;
}
