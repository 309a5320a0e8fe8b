using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
namespace Game.Battle.Presentation.Animations;

/// <summary>The support mark over a unit that fired for a friend.</summary>
public class UnitSupportBA : UnitPopupBA
{
    /// <summary>The flag is part of the call and changes nothing.</summary>
    public UnitSupportBA(Unit unit, bool immediate) : base("Unit Support", unit)
    {
    }

    protected override SceneObject? popup(BattleResources resources) => resources.popupSupportPrefab;
}
