namespace Engine.Platform.Services;

/// <summary>The new description and played time a commit writes with the bytes.</summary>
public sealed record SavedGameMetadataUpdate(string Description, TimeSpan PlayedTime);
