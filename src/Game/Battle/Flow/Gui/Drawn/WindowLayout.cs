using System.Numerics;
using Engine.Assets;
using Engine.Rendering;

namespace Game.Battle.Flow.Gui.Drawn;

/// <summary>
/// The layout of a drawn battle-flow window, read from data: the window's size, where it sits on the screen
/// (an anchor of the screen and an offset from it), its background and its elements in drawing order.
/// </summary>
public class WindowLayout : DataAsset
{
    public const string Folder = "Interface/BattleFlow";

    public Vector2 size = new(400, 300);
    /// <summary>The point of the screen the window's centre keeps to, (0, 0) lower left to (1, 1) upper right.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 offset;
    public Color background = new(0.08f, 0.1f, 0.14f, 0.94f);
    public int sortingOrder = 40;
    public List<WindowElement> elements = new();

    /// <summary>The layout of that name, or null when its file is missing or damaged (the asset store reports the file).</summary>
    public static WindowLayout? Load(string name) => AssetStore.Load<WindowLayout>(Folder + "/" + name);
}
