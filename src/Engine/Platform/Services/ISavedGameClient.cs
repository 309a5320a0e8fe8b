namespace Engine.Platform.Services;

/// <summary>
/// The saved-games part of the platform's game services. Every answer arrives later through
/// <see cref="PlatformCallbacks"/>, on the main loop; <see cref="Delete"/> has none.
/// </summary>
public interface ISavedGameClient
{
    void FetchAllSavedGames(DataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> callback);

    /// <summary>Opens a game by name; a name that does not exist yet opens a new, empty game.</summary>
    void OpenWithAutomaticConflictResolution(string name, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> callback);

    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]?> callback);

    void CommitUpdate(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> callback);

    void Delete(SavedGameMetadata game);
}
