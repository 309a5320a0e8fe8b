using Engine.UI;
using Game.Persistence;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.Persistence;

/// <summary>The save manager's message line on the booted hub, on the stepped clock.</summary>
public class SaveMessageTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public SaveMessageTests() => _host.BootToMenu();

    public void Dispose() => _host.Dispose();

    private static SaveManager Manager => SaveManager.instance!;

    private static Text Label => Manager.logMessage!;

    [Fact]
    public void A_message_is_shown_in_its_colour_held_for_the_show_time_faded_out_and_hidden()
    {
        Assert.NotNull(Manager.logMessage);
        Assert.False(Label.SceneObject.ActiveInHierarchy);
        Assert.Same(Label.canvas, Label.SceneObject.GetComponentInParent<Canvas>());
        Assert.Equal(SaveMessageLayout.SortingOrder, Label.canvas!.SortingOrder);
        Assert.False(Label.raycastTarget);

        Assert.True(Manager.SaveCurrentProfile("first"));
        Assert.True(Label.SceneObject.ActiveInHierarchy);
        Assert.Equal("Saved : first", Label.text);
        Assert.Equal(Manager.normalColor, Label.color);

        _host.StepSeconds(Manager.showLogTime - 0.1f);
        Assert.True(Label.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Label.color.A);

        // Half way through the fade an ease-out curve has taken nearly all of the opacity, a linear one only half.
        _host.StepSeconds(0.6f);
        Assert.True(Label.SceneObject.ActiveInHierarchy);
        Assert.InRange(Label.color.A, 0.001f, 0.1f);

        _host.StepSeconds(0.6f);
        Assert.False(Label.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, Label.color.A);
        Assert.Equal(0f, Manager.logBacking!.color.A);
    }

    [Fact]
    public void A_newer_message_replaces_the_shown_one_and_is_held_for_its_own_whole_time()
    {
        Manager.ShowLog(SaveManager.LogSavedOk, "first");
        _host.StepSeconds(2f);
        Manager.ShowLog(SaveManager.LogSaveError, "second", isError: true);
        Assert.Equal("Save failed : second", Label.text);
        Assert.Equal(Manager.errorColor, Label.color);

        // Past the first message's end: the second is still fully up.
        _host.StepSeconds(2.5f);
        Assert.True(Label.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Label.color.A);

        _host.StepSeconds(1.6f);
        Assert.False(Label.SceneObject.ActiveInHierarchy);

        // Shown again after a fade, it is opaque from the start, its backing too.
        Manager.ShowLog(SaveManager.LogSavedOk, "third");
        Assert.True(Label.SceneObject.ActiveInHierarchy);
        Assert.Equal(Manager.normalColor, Label.color);
        Assert.Equal(SaveMessageLayout.BackingColor, Manager.logBacking!.color);
    }
}
