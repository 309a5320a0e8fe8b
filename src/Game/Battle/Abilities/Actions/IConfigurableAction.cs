namespace Game.Battle.Abilities.Actions;

/// <summary>An action whose typed configuration a perk or a spell may replace for a while.</summary>
public interface IConfigurableAction<TConfig> where TConfig : UnitActionConfig
{
    TConfig? config { get; set; }
}
