namespace Engine.Platform.Services;

/// <summary>
/// Which copy survives when a saved game was committed by another device between this device's open and
/// its commit: the one with the longer played time, or this commit as the most recently saved.
/// </summary>
public enum ConflictResolutionStrategy
{
    UseLongestPlaytime,
    UseMostRecentlySaved,
}
