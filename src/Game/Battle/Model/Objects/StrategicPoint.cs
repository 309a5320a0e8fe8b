using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;

namespace Game.Battle.Model.Objects;

/// <summary>The objective marker of one hex with an objective: a capture point of the map, or a hex of a base.</summary>
public class StrategicPoint
{
    public HexLogic hex;
    /// <summary>The models standing on the point's hex.</summary>
    public List<ObjectiveModel> views = new();

    public StrategicPoint(HexLogic hex)
    {
        this.hex = hex;
    }

    public void addView(ObjectiveModel view) => views.Add(view);

    /// <summary>The first model with a HUD anchor carries the point's marker; a base hex gets none.</summary>
    public void init()
    {
        foreach (var view in views)
        {
            if (!EngineObject.IsAlive(view) || view.hudPoint is null) continue;
            if (!hex.getInfo().isBaseStructure) view.createHUD(BattleResources.Instance?.strategicPointHudPrefab);
            return;
        }
    }

    public void unitIn()
    {
        foreach (var view in views) view.unitIn();
    }

    public void unitOut()
    {
        foreach (var view in views) view.unitOut();
    }
}
