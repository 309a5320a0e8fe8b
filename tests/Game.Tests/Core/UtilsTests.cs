/*
 * Pins the small shared helpers: array checks and sorting, colour text, the polling timer, the
 * test for an open modal, canvas lookups and faction data. The first group are plain functions
 * checked by value. The timer, window and canvas tests instead depend on the clock, static flags
 * and scene objects, so they run on a GameTestHost, and the order of their steps matters.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.Battle.Model;
using Game.Core;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public class UtilsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With orElseAnd true one match is enough; with false all must match. An empty array fails
    /// both ways, unlike LINQ's All, which accepts it.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true, false)]
    [InlineData(new int[0], false, false)]
    [InlineData(new[] { 1, 3 }, true, false)]
    [InlineData(new[] { 1, 2 }, true, true)]
    [InlineData(new[] { 2, 4 }, false, true)]
    [InlineData(new[] { 2, 3 }, false, false)]
    public void CheckArray_is_any_or_non_empty_all(int[] values, bool orElseAnd, bool expected) =>
        Assert.Equal(expected, Utils.CheckArray(values, v => v % 2 == 0, orElseAnd));

    [Fact]
    public void The_insertion_sort_keeps_equal_elements_in_order_and_refuses_nulls()
    {
        var list = new List<(string Name, int Key)> { ("b1", 2), ("a", 1), ("b2", 2) };
        // "b1" and "b2" share the key 2, so only a stable sort is sure to keep them in this order.
        Utils.InsertionStableSort(list, (x, y) => x.Key.CompareTo(y.Key));
        Assert.Equal(new[] { "a", "b1", "b2" }, list.Select(x => x.Name));
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => Utils.InsertionStableSort<int>(null!, (a, b) => 0)).ParamName);
        // The null comparison is refused even for an empty list, where it would never have been
        // called.
        Assert.Equal("comparison", Assert.Throws<ArgumentNullException>(() => Utils.InsertionStableSort(new List<int>(), null!)).ParamName);
    }

    [Fact]
    public void Arrays_grow_by_items_in_order()
    {
        var a = new[] { 1 };
        // An array has a fixed length, so growing it means putting a new array in the caller's
        // variable, hence the ref.
        Utils.AddToArray(ref a, 2);
        Utils.AddToArray(ref a, new[] { 3, 4 });
        Assert.Equal(new[] { 1, 2, 3, 4 }, a);
        Assert.Equal(new[] { 2, 4 }, Utils.CloneArray(new[] { 1, 2 }, x => x * 2));
    }

    /// <summary>
    /// The last case shows the clamp: 2 becomes FF and -1 becomes 00, while 0.2 * 255 = 51 is 33 in
    /// hex.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000FF")]
    [InlineData(1f, 0.50196f, 0f, 1f, "FF8000FF")]
    [InlineData(2f, -1f, 0.2f, 0f, "FF003300")]
    public void Float_colours_become_hex_through_rounding_halves_to_even(float r, float g, float b, float a, string hex)
    {
        // 0.5 * 255 = 127.5 rounds to the even 128.
        Assert.Equal(hex, Utils.ColorToHexRGBA(new Color(r, g, b, a)));
        Assert.Equal(hex[..6], Utils.ColorToHexRGB(new Color(r, g, b, a)));
        Assert.Equal("FF8000FF", Utils.ColorToHexRGBA(new Color32(255, 128, 0, 255)));
    }

    [Fact]
    public void The_timer_starts_on_its_first_check_and_restarts_after_each_success()
    {
        var t = new Utils.Timer();
        _host.Step(); // real time leaves 0, which means "not started"
        Assert.False(t.Check());
        _host.StepSeconds(0.5f);
        // Half a second is enough for the default interval. The success starts a new interval, so
        // the very next check fails.
        Assert.True(t.Check());
        Assert.False(t.Check());
        Assert.True(new Utils.Timer(0f).Check());
    }

    [Fact]
    public void A_modal_is_reported_for_a_dialog_a_shown_window_a_sign_in_or_an_advert()
    {
        Assert.False(Utils.IsWindowShowed());
        // Each source is switched off again before the next is tried, so every true result has one
        // cause.
        DialogWindow.isDialogsOpened = true;
        Assert.True(Utils.IsWindowShowed());
        DialogWindow.isDialogsOpened = false;

        var window = new SceneObject("w").AddComponent<SimpleWindow>();
        SimpleWindow.current = window;
        Assert.True(Utils.IsWindowShowed());
        // SimpleWindow.current still points at the window here; being inactive is what stops it
        // from counting.
        window.SceneObject.SetActive(false);
        Assert.False(Utils.IsWindowShowed());

        SocialUtils.IsAuthenticateInProgress = true;
        Assert.True(Utils.IsWindowShowed());
        SocialUtils.IsAuthenticateInProgress = false;
        new SceneObject("ads").AddComponent<AdsManager>().IsShow = true;
        Assert.True(Utils.IsWindowShowed());
    }

    [Fact]
    public void Interface_lookups_search_active_canvases_including_inactive_children()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hidden = canvas.CreateChild("hidden");
        var window = hidden.AddComponent<SimpleWindow>();
        hidden.SetActive(false);
        // The inactive child is found because only the canvas itself has to be active.
        Assert.Same(window, Utils.FindGUIInCanvases<SimpleWindow>());
        canvas.SetActive(false);
        Assert.Null(Utils.FindGUIInCanvases<SimpleWindow>());
    }

    [Fact]
    public void Factions_give_colours_enemies_and_names_lose_clone_marks()
    {
        Assert.Equal(Faction.None, GameUtils.getEnemyFaction(Faction.None));
        Assert.Equal(Faction.Player1, GameUtils.getEnemyFaction(Faction.Player2));
        Assert.Equal(new Color(0, 0, 1, 1), GameUtils.getColor(Faction.Player1));
        // No faction gives white with zero alpha, so it is fully transparent.
        Assert.Equal(new Color(1, 1, 1, 0), GameUtils.getColor(Faction.None));
        Assert.Equal(new Color(1, 0, 0, 1), GameUtils.getColor(Faction.Player2));
        var o = new SceneObject("Tank(Clone)(Clone)");
        GameUtils.removeCloneInName(o);
        Assert.Equal("Tank", o.Name);
    }
}
