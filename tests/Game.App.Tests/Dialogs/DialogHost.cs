/*
 * Sets up the game state that the dialog tests share and offers short builders for dialogs, lines
 * and speakers. The constructor clears the game's statics before it registers the game, and
 * disposal clears them again after the base host has shut down, so that one test's state does not
 * reach the next.
 */
using Engine.Assets;
using Engine.Testing;
using Game.App;
using Game.App.Dialogs;
using Game.Core.Localization;
using Game.Persistence;
using Game.Scenes;

namespace Game.Tests.App.Dialogs;

/// <summary>A user at the interface with the game registered, the table in English, a named player and a dialog window.</summary>
public sealed class DialogHost : UiTestHost
{
    public DialogHost(string? dataRoot = null) : base(dataRoot)
    {
        GameStatics.Reset();
        GameBootstrap.Register();
        // With a data root of its own, a test has to supply the language table itself, as Voice
        // does in VoiceAndPanelTests.
        if (dataRoot is null) LocDB.Instance().SetLang("EN");
        // This name replaces the player placeholder in dialog texts, so tests look for "Ada".
        Profile.current = new Profile { playerName = "Ada" };
    }

    public DialogWindow Window() => DialogWindowBuilder.CreateOnOwnCanvas();

    public static DialogAvatar Avatar(string name)
    {
        var a = DataAsset.CreateInstance<DialogAvatar>(name);
        a.locName = "#avatar_" + name;
        a.image = AssetStore.LoadSprite("Avatars/Portraits/" + name);
        return a;
    }

    /// <summary>
    /// Called without arguments it gives an empty array, which is the dialog without lines.
    /// </summary>
    public static DialogData Dialog(params DialogData.Replica[] lines)
    {
        var d = DataAsset.CreateInstance<DialogData>("Fixture");
        d.replics = lines;
        return d;
    }

    /// <summary>
    /// Without a picture, Fone stays null.
    /// </summary>
    public static DialogData.Replica Line(string key, DialogAvatar avatar, string? picture = null) =>
        new() { locText = key, avatar = avatar, Fone = picture is null ? null : AssetStore.LoadSprite(picture) };

    public void Click() => Click(new System.Numerics.Vector2(640, 360));

    public override void Dispose()
    {
        base.Dispose();
        GameStatics.Reset();
    }
}
