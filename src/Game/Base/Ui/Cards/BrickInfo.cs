namespace Game.Base.Ui.Cards;

/// <summary>One description row of an ability: its caption, its value (empty for a caption-only row) and the value's colour.</summary>
public readonly record struct BrickInfo(string name, string value, Color color);
