using Game.App.Tooltips;

namespace Game.Base.Model.Markers;

/// <summary>The tooltip of a dig place: a text of its own on the elevator's column, the marker's own elsewhere.</summary>
public class DiggHintTooltip : HintTooltip
{
    public string liftPlaceLocID = "#tip_lift_place";
    public PlaceBuildSelection? selection;

    protected override void OnStart() => selection ??= SceneObject.GetComponent<PlaceBuildSelection>();

    public override string GetTextLocID() =>
        selection is not null && PlayerBaseManager.instance?.grid.IsElevatorCell(selection.pos) == true ? liftPlaceLocID : textLocID;
}
