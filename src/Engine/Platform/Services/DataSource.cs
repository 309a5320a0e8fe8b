namespace Engine.Platform.Services;

/// <summary>Where a saved-games request may read from. The folder cloud has no cache, so both read the folder.</summary>
public enum DataSource
{
    ReadCacheOrNetwork,
    ReadNetworkOnly,
}
