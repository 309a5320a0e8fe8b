namespace Game.Tutorial.Tree;

/// <summary>What a name in the tree refers to.</summary>
public enum TreeRefKind
{
    /// <summary>A control of the scene, by its path among the tutorial's controls.</summary>
    Control,

    /// <summary>A control that must be a button.</summary>
    Button,

    /// <summary>A screen arrow of the tutorial's canvas.</summary>
    Arrow,

    /// <summary>A battle arrow of the tutorial's canvas.</summary>
    BattleArrow,

    /// <summary>Another task of the same tree, by its id.</summary>
    Task,

    /// <summary>A room trigger of the same tree, by its id.</summary>
    RoomTrigger,

    /// <summary>A location of the strategic map, by the name of its data asset.</summary>
    Location,
}

/// <summary>One name in the tree that the builder binds and the data check holds to what exists.</summary>
public sealed record TreeRef(TreeRefKind kind, string field, string value, Action<object?> bind);
