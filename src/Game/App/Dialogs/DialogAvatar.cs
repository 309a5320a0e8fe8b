using Engine.Assets;
using Engine.Rendering;

namespace Game.App.Dialogs;

/// <summary>Who speaks a dialog line: a portrait and the localisation key of a name.</summary>
public class DialogAvatar : DataAsset
{
    public Sprite? image;
    public string locName = string.Empty;
}
