using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Battle.Flow.Gui.Drawn;

/// <summary>
/// One element of a drawn window's layout: a coloured panel, a label or a button with a label. Its position
/// is its centre's offset from the window's centre, y up. A text starting with "#" is a localisation key.
/// </summary>
public class WindowElement
{
    public string name = string.Empty;
    public WindowElementKind kind = WindowElementKind.Text;
    public Vector2 position;
    public Vector2 size = new(100, 30);
    public Color color = new(0.2f, 0.3f, 0.45f);
    public Color textColor = Color.White;
    public string text = string.Empty;
    public int fontSize = 18;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
}
