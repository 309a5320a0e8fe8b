namespace Game.App.Display;

/// <summary>The message box that asks whether to keep a display change; the window framework's message box stands behind it.</summary>
public interface IResolutionConfirm
{
    /// <summary>Shows the box; the callback gets true for OK.</summary>
    void Show(string title, string text, bool withCancel, Action<bool> result);

    /// <summary>Closes the box without calling back.</summary>
    void Close();
}
