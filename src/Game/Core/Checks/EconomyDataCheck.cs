/*
 * Holds the economy's difficulty table against the names of Profile.CampaignDifficulty and bounds
 * its factors. Run ends after one problem when there is no economy. Otherwise it checks the
 * table's length, the names by position, the factors of each record and last the disassembly
 * factor; none of these steps stops the next, so one run can report several problems of the same
 * record.
 */
using Game.Core.Configs;
using Game.Persistence;

namespace Game.Core.Checks;

/// <summary>The economy: one difficulty record per campaign difficulty, in difficulty order.</summary>
public sealed class EconomyDataCheck : IDataCheck
{
    /// <summary>The largest difficulty factor taken: a hundredfold is already far beyond any tuning.</summary>
    public const float MaxFactor = 100f;

    public string Name => "economy";

    public void Run(DataCheckReport report)
    {
        var economy = new ContentIndex().Economy;
        if (economy is null)
        {
            report.Add(DataPaths.Economy, "Economy", $"{AssetStore.WhyAbsent(DataPaths.Economy, nameof(Economics.Economy))}: the hub takes the economy from here");
            return;
        }
        // GetNames orders the names by the values of the enum's constants, so record i must bear
        // the name at position i of that order.
        var names = Enum.GetNames<Profile.CampaignDifficulty>();
        var table = economy.difficultyParams ?? [];
        if (table.Length != names.Length)
            report.Add(DataPaths.Economy, "Economy/difficultyParams", $"{table.Length} records; one per difficulty ({string.Join(", ", names)}) is needed");
        // Only the positions both sides have are compared; the length check above has already
        // reported a surplus or a shortage.
        for (var i = 0; i < Math.Min(table.Length, names.Length); i++)
        {
            if (table[i]?.name != names[i])
                report.Add(DataPaths.Economy, $"Economy/difficultyParams[{i}]/name", $"'{table[i]?.name}' where {names[i]} belongs");
        }
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is not { } d) continue;
            // A factor scales points and rewards: below 0 it would take them away.
            foreach (var (field, value) in new[] { ("apDeployFactor", d.apDeployFactor), ("apTurnFactor", d.apTurnFactor), ("maxAPCapFactor", d.maxAPCapFactor),
                ("rewardCreditsModificator", d.rewardCreditsModificator), ("rewardMetalModificator", d.rewardMetalModificator),
                ("rewardUraniumModificator", d.rewardUraniumModificator) })
            {
                // Written as a negated range test so that NaN is reported too: every comparison
                // with NaN is false, and value < 0 || value > MaxFactor would let it through.
                if (!(value >= 0 && value <= MaxFactor))
                    report.Add(DataPaths.Economy, $"Economy/difficultyParams[{i}]/{field}", $"{value} is not between 0 and {MaxFactor}");
            }
        }
        if (economy.disassemblyReturnFactor is < 0 or > 1)
            report.Add(DataPaths.Economy, "Economy/disassemblyReturnFactor", "must lie between 0 and 1");
    }
}
