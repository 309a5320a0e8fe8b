/*
 * Checks the developer aids of the base manager: the test room placer, the two-finger tap that
 * triggers it, and the cheat panel. They work only while the preference under
 * `DeveloperSettingKey` is 1, so each test that needs them sets it before its first call. The
 * amount rules are static functions and are tested without it.
 */
using Engine.Platform;
using Game.Base.Model;
using Game.Core;

namespace Game.Tests.Base;

public class BaseDeveloperToolsTests : IDisposable
{
    private readonly BaseFixture _f = new();

    public void Dispose() => _f.Dispose();

    private PlayerBaseManager M => _f.manager;

    [Fact]
    public void Without_the_developer_setting_nothing_is_placed_and_no_panel_opens()
    {
        Assert.False(PlayerBaseManager.IsDeveloperMode);
        // The list is filled so that the null below comes from the setting being off and not from
        // having no room to place.
        M.testRooms = [_f.Config("Office_1")];
        Assert.Null(M.PlaceRandomTestRoom(new Point(5, 0)));
        Assert.False(M.ShowCheat());
        Assert.False(M.PressCheatButton("+50% res"));
        Assert.Equal(5000, _f.profile.money.soft);
    }

    [Fact]
    public void With_the_setting_on_the_placer_cycles_the_test_rooms_and_removes_only_outer_rooms()
    {
        Preferences.SetInt(PlayerBaseManager.DeveloperSettingKey, 1);
        M.testRooms = [_f.Config("Office_1"), _f.Config("Hangar_1")];
        Assert.Equal("Office_1", M.PlaceRandomTestRoom(new Point(5, 0))!.state.configName);
        Assert.Equal("Hangar_1", M.PlaceRandomTestRoom(new Point(6, 0))!.state.configName);
        Assert.Equal("Office_1", M.PlaceRandomTestRoom(new Point(7, 0))!.state.configName);
        // In the elevator column the placer builds an elevator whatever room is next in the cycle.
        Assert.Equal("Elevator", M.PlaceRandomTestRoom(new Point(4, 1))!.state.configName);
        // The room at 6,0 stands between 5,0 and 7,0, so removing it would cut off the outer one.
        // The placer therefore still returns a room for that cell.
        Assert.False(M.IsCanRemove(new Point(6, 0)));
        Assert.NotNull(M.PlaceRandomTestRoom(new Point(6, 0)));
        Assert.False(M.IsCanRemove(new Point(4, 0)));
        Assert.True(M.IsCanRemove(new Point(7, 0)));
        // Null here is the result of a removal: 7,0 is the outermost room, and a click on it
        // clears the cell.
        Assert.Null(M.PlaceRandomTestRoom(new Point(7, 0)));
        // With this flag even 5,0, an inner room between the elevator and 6,0, is taken away.
        M.forceRemove = true;
        Assert.Null(M.PlaceRandomTestRoom(new Point(5, 0)));
    }

    /// <summary>
    /// The first row is a tap; the second fails because the finger moved 30, the third because the
    /// fingers rested 0.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3f, true)]
    [InlineData(0.05f, 30f, false)]
    [InlineData(0.5f, 3f, false)]
    public void A_quick_two_finger_tap_places_a_room_on_the_lifted_fingers_cell(float heldSeconds, float moved, bool places)
    {
        Preferences.SetInt(PlayerBaseManager.DeveloperSettingKey, 1);
        M.testRooms = [_f.Config("Office_1")];
        // A fixed cell stands for the screen position, so the outcome depends on time and movement
        // alone.
        M.GetCellByScreenPos = _ => new Point(5, 0);
        var still = new BaseTouch(default, default, stationary: true, ended: false);
        M.DebugPlaceRoom([still, new BaseTouch(default, default, true, false)], heldSeconds);
        // The finger lifts in a second call that passes only 0.01 seconds, so the time from the
        // first call must be remembered between calls for the 0.5 row to be refused.
        M.DebugPlaceRoom([still, new BaseTouch(new System.Numerics.Vector2(9, 9), new System.Numerics.Vector2(moved, 0), false, ended: true)], 0.01f);
        Assert.Equal(places, _f.Room(5, 0) is not null);
    }

    /// <summary>
    /// Raising adds half, 100 to 150, but small amounts jump to 100 and 40000 ends at 50000 instead
    /// of 60000. Halving drops the remainder, 7 to 3.
    /// </summary>
    [Theory]
    [InlineData(8, 100, 4)]
    [InlineData(40000, 50000, 20000)]
    [InlineData(100, 150, 50)]
    [InlineData(7, 100, 3)]
    public void The_panel_raises_and_halves_the_amounts(int value, int raised, int halved)
    {
        Assert.Equal(raised, PlayerBaseManager.IncRes(value));
        Assert.Equal(halved, PlayerBaseManager.DecRes(value));
    }

    [Fact]
    public void Reset_takes_two_presses()
    {
        Preferences.SetInt(PlayerBaseManager.DeveloperSettingKey, 1);
        BaseServices.ResetProfile = () => new Game.Persistence.Profile { playerName = "Fresh" };
        Assert.True(M.ShowCheat());
        // The first press only counts up to 1 and leaves the profile alone, which guards against a
        // slip; the second one replaces it.
        M.PressCheatButton("Reset");
        Assert.Equal(1, M.resetCounter);
        Assert.NotEqual("Fresh", _f.profile.playerName);
        M.PressCheatButton("Reset");
        Assert.Equal("Fresh", _f.profile.playerName);
        Assert.False(M.cheatShow);
        // The two rooms that are not rocks are the elevator and the dug cell, so the new profile
        // has also been given a newly generated base.
        Assert.Equal(2, _f.profile.playerBase.rooms.Count(r => r.configName != "Fossil"));
    }
}
