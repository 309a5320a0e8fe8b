namespace Engine.Platform.Services;

/// <summary>What the cloud says about one saved game. Times are UTC.</summary>
public sealed class SavedGameMetadata
{
    public SavedGameMetadata(string name, string description, TimeSpan totalTimePlayed, DateTime lastModifiedTimestamp)
    {
        Name = name;
        Description = description;
        TotalTimePlayed = totalTimePlayed;
        LastModifiedTimestamp = lastModifiedTimestamp;
    }

    public string Name { get; }

    public string Description { get; }

    public TimeSpan TotalTimePlayed { get; }

    public DateTime LastModifiedTimestamp { get; }

    /// <summary>Set on the answer of an open: only an opened game can be read, committed or deleted.</summary>
    public bool IsOpen { get; init; }

    /// <summary>The commit count of the game when it was opened, so a later commit can see a conflict.</summary>
    public long Version { get; init; }

    public ConflictResolutionStrategy Strategy { get; init; }

    public override string ToString() => Name + " (" + Description + ")";
}
