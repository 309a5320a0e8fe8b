/*
 * Checks the objectives list as a model, with no view attached. Each test builds an
 * ObjectivesPanel, announces objectives by id and then reads its open state, its mark and its
 * rows. Rows and objectives are separate collections: taking an objective out leaves its row in
 * place until the list is next opened.
 */
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Flow.Hud;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>The objectives list's announcements, updates, opening and removal.</summary>
public sealed class ObjectivesPanelTests : IDisposable
{
    // The objectives read their texts from the shipped localisation table, which a fresh engine loads.
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static SimpleObjective Obj(int id, EObjectiveType type, string text = "t") => new(id, type, text, "h", -999);

    [Fact]
    public void The_first_announcement_opens_the_list_and_later_ones_mark_it_while_closed()
    {
        var panel = new ObjectivesPanel();
        Assert.False(panel.buttonShown);
        // The button is hidden until something has been announced, and this first objective opens
        // the list by itself, so there is nothing to mark as new.
        panel.AddObjective(Obj(1, EObjectiveType.Main));
        Assert.True(panel.isOpen);
        Assert.False(panel.newObjectiveMark);
        panel.Close();
        // Once the player has closed the list, a further announcement must not force it open
        // again; it only sets the mark.
        panel.AddObjective(Obj(2, EObjectiveType.Side));
        Assert.False(panel.isOpen);
        Assert.True(panel.newObjectiveMark);
        panel.OnSwitchBtn();
        Assert.False(panel.newObjectiveMark);
    }

    [Fact]
    public void The_same_id_updates_its_row()
    {
        var panel = new ObjectivesPanel();
        var first = Obj(1, EObjectiveType.Main, "Take the bridge");
        panel.AddObjective(first);
        panel.AddObjective(Obj(1, EObjectiveType.Finished, "Bridge taken"));
        var row = Assert.Single(panel.rows);
        // The second object with id 1 is not stored: its kind and text are copied into the first,
        // so references to the row stay valid.
        Assert.Same(first, row);
        Assert.Equal((EObjectiveType.Finished, "Bridge taken"), (row.ObjectiveType, row.Text));
        Assert.Single(panel.objectives);
    }

    [Fact]
    public void Opening_drops_rows_of_objectives_taken_out_and_unknown_ids_are_ignored()
    {
        var panel = new ObjectivesPanel();
        panel.AddObjective(Obj(1, EObjectiveType.Main));
        panel.AddObjective(Obj(2, EObjectiveType.Side));
        // No objective has id 9, so this must pass without an exception and without touching the
        // two rows.
        panel.RemoveObjective(9);
        panel.Forget(1);
        Assert.Equal(2, panel.rows.Count);
        panel.Close();
        // The list is already open from the first announcement, so it has to be closed before Open
        // can refresh the rows. Only then does the row of the forgotten objective 1 disappear.
        panel.Open();
        Assert.Equal([2], panel.rows.Select(r => r.Id));
    }
}
