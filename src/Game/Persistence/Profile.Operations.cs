/*
 * Answers start-up questions about a profile and edits its name and blueprint list in memory only;
 * writing the result out is left to the caller.
 */
using Game.Core.Configs;

namespace Game.Persistence;

public partial class Profile
{
    public bool IsNewCompaing() => compaingState.currentStep == -1;

    public bool IsNeedName() => !isNameEntered;

    public void FixEmptyName()
    {
        // isNameEntered stays as it was, so IsNeedName can still answer true after the default is
        // filled in.
        if (string.IsNullOrEmpty(playerName)) playerName = SaveManager.Localized("#defaultPlayerName");
    }

    public void AddBlueprints(IEnumerable<Blueprint?>? list)
    {
        foreach (var b in list ?? [])
        {
            if (b is not null) AddUniqBlueprint(b.Name);
        }
    }

    public void AddBlueprints(IEnumerable<string?>? names)
    {
        foreach (var n in names ?? [])
        {
            if (n is not null) AddUniqBlueprint(n);
        }
    }

    /// <summary>Appends the name unless it is already there (exact comparison).</summary>
    public void AddUniqBlueprint(string name)
    {
        blueprints ??= [];
        // With "a" and "b" held, adding "b" changes nothing, while "B" makes a third entry.
        if (Array.IndexOf(blueprints, name) >= 0) return;
        blueprints = [.. blueprints, name];
    }
}
