namespace Game.App;

/// <summary>The story dialog window.</summary>
public class DialogWindow : Component
{
    /// <summary>True while a story dialog is open.</summary>
    public static bool isDialogsOpened;
}
