/*
 * Pins down the behaviour of the advertising, controller and Steam hooks, which do nothing of
 * their own here: advertising runs its continuation at once, and the controller and Steam queries
 * answer false.
 */
using Engine.Objects;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Persistence;

public class HookTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_advertising_hook_continues_in_the_same_call_with_or_without_a_manager()
    {
        var calls = 0;
        // The three continuations cover no manager, a manager found by the static call, and a
        // direct Show. No frame is stepped before the count is checked, so each must have run
        // inside its call. A null continuation must be accepted.
        AdsManager.TryShowAds(() => calls++);
        var ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        AdsManager.TryShowAds(() => calls++);
        ads.Show(() => calls++);
        AdsManager.TryShowAds(null);

        Assert.Equal(3, calls);
        Assert.Same(ads, AdsManager.Instance);
        Assert.False(ads.IsShow);
        Assert.Contains("Advertisement ignored", _host.Logs.Messages);
    }

    [Fact]
    public void Every_controller_shortcut_answers_false()
    {
        var links = new[]
        {
            SteamCtrlManager.pb_SwitchToBase, SteamCtrlManager.pb_SwitchToPlanet, SteamCtrlManager.pb_SwitchToMap, SteamCtrlManager.pb_SwitchTimer,
            SteamCtrlManager.btl_NextUnit, SteamCtrlManager.btl_PrevUnit, SteamCtrlManager.btl_EndTurn, SteamCtrlManager.btl_OpenDeployPanel, SteamCtrlManager.btl_Undo,
        };
        // Order matters as well as spelling, and the action names differ from the field names in
        // places: pb_SwitchTimer is "SwitchTime" and btl_Undo is "UndoAction".
        Assert.Equal(new[] { "SwitchToBase", "SwitchToPlanet", "SwitchToMap", "SwitchTime", "NextUnit", "PrevUnit", "EndTurn", "OpenDeployPanel", "UndoAction" },
            SteamCtrlManager.actionHandles!.Take(9).Select(l => l.name));
        // Checks the link's own conversion to bool first, then its three state queries; a true
        // from any of them fails.
        Assert.All(links, l => Assert.False(l ? true : l.IsPressed || l.IsReleasedNow || l.GetState(true, true)));
        Assert.False(new SceneObject("Ctrl").AddComponent<SteamCtrlManager>().isConnected);
        Assert.False(SteamManager.Initialized);
    }
}
