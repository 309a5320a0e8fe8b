namespace Game.Base.Model;

/// <summary>The scene layers of the base: everything on the default layer, the flying effects on their own.</summary>
public static class BaseLayers
{
    public const int Default = 0;
    public const int Fx = 10;
    public const string FxName = "FX";

    /// <summary>A layer by its name; 0 for a name the base does not use.</summary>
    public static int NameToLayer(string name) => name == FxName ? Fx : Default;

    public static int Mask(int layer) => 1 << layer;
}
