using Game.Battle.Model.Objects;

namespace Game.Battle.Presentation.Views;

/// <summary>A unit's drawn model as the presentation knows it.</summary>
public static class UnitViews
{
    extension(Unit unit)
    {
        /// <summary>The unit's view, when it is this presentation's.</summary>
        public UnitView? view => unit.unitView as UnitView;
    }
}
