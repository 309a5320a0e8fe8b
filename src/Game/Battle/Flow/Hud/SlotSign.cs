namespace Game.Battle.Flow.Hud;

/// <summary>The sign of one module slot image in a unit tooltip.</summary>
public enum SlotSign
{
    Full,
    Empty,
    Lock,
}
