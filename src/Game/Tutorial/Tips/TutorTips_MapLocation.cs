using Game.Campaign.Director;
using Game.Campaign.Ui;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tips;

/// <summary>Points at a location of the strategic map while the map shows it; done by its done condition.</summary>
public class TutorTips_MapLocation : TutorTips_ArrowBase
{
    public const string NotFoundMessage = "Not found location: ";

    /// <summary>The location's name, as the map's data names it.</summary>
    public string locationName = string.Empty;

    /// <summary>The location's centre object on the map, kept for the life of the scene once found.</summary>
    protected SceneObject? go;

    public override TutorialControls.SceneKind? onlyIn => TutorialControls.SceneKind.Base;

    public override IEnumerable<Tree.TreeRef> References()
    {
        foreach (var r in base.References()) yield return r;
        yield return new Tree.TreeRef(Tree.TreeRefKind.Location, "locationName", locationName, _ => { });
    }

    public override SceneObject? GetTargetGO() => go;

    public override bool IsTriggerActive()
    {
        if (go is null)
        {
            go = FindCentre(locationName);
            if (go is null)
            {
                Engine.Diagnostics.Log.Warning(NotFoundMessage + locationName);
                return false;
            }
        }
        return go.ActiveInHierarchy && base.IsTriggerActive();
    }

    public override void Deinit()
    {
        base.Deinit();
        go = null;
    }

    /// <summary>The object the map draws the location around, standing on its centre; none for a location the map does not know.</summary>
    public static SceneObject? FindCentre(string name)
    {
        if (CompaingManager.instance?.strategicLogic.mapController.FindLocation(name) is null) return null;
        var view = Engine.Objects.Lookup.First<StrategicMapView>(includeInactive: true);
        return view is not null && view.locations.TryGetValue(name, out var drawn) ? drawn.rect.SceneObject : null;
    }
}
