/*
 * Goes through the unit kinds and then the modules, reporting each fault against the asset that
 * holds it. Only the references of static slots are compared with the module database of the
 * ContentIndex; prices and kill rewards are handed to ConditionCheck with the path of their
 * element.
 */
using Game.Core.Configs;
using Game.Core.Modules;
using Game.Core.Units;
namespace Game.Core.Checks;

/// <summary>Unit kinds: their level steps, the modules those fit, their prices and kill rewards.</summary>
public sealed class UnitDataCheck : IDataCheck
{
    public string Name => "units";

    public void Run(DataCheckReport report)
    {
        var index = new ContentIndex();
        foreach (var unit in ContentIndex.All<UnitConfig>())
        {
            var upgrades = unit.upgrades ?? [];
            for (var i = 0; i < upgrades.Length; i++)
            {
                var element = $"UnitConfig/upgrades[{i}]";
                var upgrade = upgrades[i];
                if (upgrade is null)
                {
                    report.Add(unit.AssetPath, element, "empty level step");
                    continue;
                }
                // The static module matters only for a step of this kind, so other steps may leave
                // it empty or unlisted.
                if (upgrade.additional == UnitConfig.Upgrade.ADDITIONAL.STATIC_SLOT && !ContentIndex.Lists(index.Modules, upgrade.staticModule))
                    report.Add(unit.AssetPath, element + "/staticModule", $"a static slot needs a module of {DataPaths.ModulesDB}");
                ConditionCheck.Check(report, index, unit, element + "/price", upgrade.price);
            }
            if (unit.isHero && unit.nationType == NationType.None)
                report.Add(unit.AssetPath, "UnitConfig/nationType", "a hero must belong to a nation");
            ConditionCheck.Check(report, index, unit, "UnitConfig/killReward", unit.killReward);
        }
        foreach (var module in ContentIndex.All<ModuleConfig>())
        {
            // Zero is accepted, so a module may cost no points.
            if (module.mpPoints < 0) report.Add(module.AssetPath, "ModuleConfig/mpPoints", "negative MP points");
        }
    }
}
