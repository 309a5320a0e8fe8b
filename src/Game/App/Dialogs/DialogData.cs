using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Game.App.Dialogs;

/// <summary>A story dialog: its lines in order, each spoken by an avatar over a background picture, and its music.</summary>
public class DialogData : DataAsset
{
    public const string Folder = "Dialogs/";

    public Replica[] replics = [];
    /// <summary>At the end the window stays on screen with its last background and music.</summary>
    public bool disableFoneFadeOut;
    /// <summary>The window object that is to show the dialog; the base falls back to its own.</summary>
    public string dialogShower = string.Empty;
    public AudioClip? music;
    /// <summary>At the end the dialog's music keeps playing instead of the music it replaced.</summary>
    public bool dontRestorePrevMusic;

    [Serializable]
    public class Replica
    {
        /// <summary>The line's localisation key, also the name of its voice recording.</summary>
        public string locText = string.Empty;
        public DialogAvatar? avatar;
        public Sprite? Fone;
        /// <summary>Above 0: the background pans for this long while the line is shown.</summary>
        public float movementTime;
    }

    /// <summary>
    /// The dialog of that name, or none with the error logged. Names come from saved profiles, so only a plain
    /// name of the dialogs folder becomes a path: nothing with a separator or a dot segment.
    /// </summary>
    public static DialogData? GetDialog(string? name)
    {
        if (!IsDialogName(name))
        {
            Log.Error("Not found Dialog: " + Folder + name);
            return null;
        }
        var path = Folder + name;
        var dialog = AssetStore.Exists(path) ? AssetStore.Load<DialogData>(path) : null;
        if (dialog is null) Log.Error("Not found Dialog: " + path);
        return dialog;
    }

    public static bool IsDialogName(string? name) => IsSafeSegment(name) && !name!.Contains('#', StringComparison.Ordinal);

    /// <summary>One plain file name: not empty, no separators, no dot segments, nothing the file system refuses.</summary>
    public static bool IsSafeSegment(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= 100 && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
