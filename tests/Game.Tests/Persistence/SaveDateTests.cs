/*
 * Checks the date in autosave names by setting the static Profile.current and then asking the
 * fixture's manager for a name, and in one case by writing the file.
 */
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Persistence.SaveManager;

namespace Game.Tests.Persistence;

/// <summary>The game date a save is named by, before and after the base has first run its clock.</summary>
public class SaveDateTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly SaveFixture _saves;

    public SaveDateTests() => _saves = new SaveFixture(_host);

    public void Dispose()
    {
        // The fixture was built on the host, so it goes first.
        _saves.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_profile_whose_clock_has_not_started_names_its_saves_by_the_campaigns_start()
    {
        Profile.current = new Profile { playerName = "Ada" };
        // MinValue stands for a clock not yet started, and the name then shows 3000-01-01 rather
        // than year 1.
        Assert.Equal(DateTime.MinValue, Profile.current.currentTime);

        Assert.Equal("Before battle 3000-01-01 00.00", _saves.Manager.GetSaveFileName(SlotType.AutoSaveBeforeBattle));
        Assert.True(_saves.Manager.DoAutoSave(SlotType.AutoSaveBeforeBattle));
        Assert.Contains("Before battle 3000-01-01 00.00.btl0", _saves.FileNames());
    }

    [Fact]
    public void A_running_clock_names_saves_by_its_own_date()
    {
        Profile.current = new Profile { playerName = "Ada", currentTime = new DateTime(3000, 3, 4, 5, 6, 0) };
        // The time is joined by a dot, 05:06 becoming 05.06.
        Assert.Equal("Before battle 3000-03-04 05.06", _saves.Manager.GetSaveFileName(SlotType.AutoSaveBeforeBattle));
    }
}
