namespace Game.Core.Diagnostics;

/// <summary>A placeholder of test scenes; does nothing.</summary>
public class TestCompression : Component;
