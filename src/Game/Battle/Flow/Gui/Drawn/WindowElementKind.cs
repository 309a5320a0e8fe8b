namespace Game.Battle.Flow.Gui.Drawn;

/// <summary>What an element of a drawn window is.</summary>
public enum WindowElementKind
{
    Panel = 0,
    Text = 1,
    Button = 2,
}
