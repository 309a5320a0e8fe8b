namespace Engine.Platform;

/// <summary>A size in pixels and a refresh rate in hertz, of a display or of the window.</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshRate);
