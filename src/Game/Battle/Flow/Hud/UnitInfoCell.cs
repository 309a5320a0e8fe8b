namespace Game.Battle.Flow.Hud;

/// <summary>One value of the unit information window: its text and the colour it is drawn in.</summary>
public readonly record struct UnitInfoCell(string Text, Color Color);
