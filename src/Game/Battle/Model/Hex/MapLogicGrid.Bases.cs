using System.Numerics;
using Engine.Diagnostics;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Core.Units;

namespace Game.Battle.Model.Hex;

/// <summary>The players' bases: built from templates at the map's pivots, or placed in the scene.</summary>
public partial class MapLogicGrid
{
    public const string PivotTag = "PivotPoint";

    /// <summary>The name of a player's base pivot, e.g. "EU_Base_Ref_1" for an EU player of faction Player1.</summary>
    public static string basePivotName(NationType nation, Faction faction) =>
        nation + "_Base_Ref_" + (faction == Faction.Player1 ? "1" : "2");

    /// <summary>The base template for a player: the local player always builds the EU base, the other the PS one.</summary>
    public static string baseTemplatePath(int playerId) =>
        "Bases/Base_" + (BattleLogic.IsLocalPlayer(playerId) ? NationType.EU : NationType.PS) + "_3HEX";

    private static Structure? createBase(BattlePlayer player)
    {
        var pivots = SceneObject.FindAllWithTag(PivotTag);
        var pivotName = basePivotName(player.nation, player.faction);
        var pivot = pivots.Find(p => p.Name == pivotName);
        if (pivot is null)
        {
            foreach (var placed in pivots)
            {
                var structure = placed.GetComponent<Structure>();
                if (structure is not null && structure.nation == player.nation) return structure;
            }
            return null;
        }
        return buildBaseAt(pivot, baseTemplatePath(player.id));
    }

    private static void createSecondaryBases(BattlePlayer player)
    {
        foreach (var placed in SceneObject.FindAllWithTag(PivotTag))
        {
            var structure = placed.GetComponent<Structure>();
            if (structure is null || structure.nation != player.nation || structure == player.structure) continue;
            player.secondaryStructures.Add(structure);
            structure.init(player);
        }
    }

    /// <summary>A base from the template "Bases/" + <paramref name="baseName"/> at the pivot so named; null without the pivot.</summary>
    public Structure? createBaseByName(string pivotName, string baseName)
    {
        var pivot = SceneObject.FindAllWithTag(PivotTag).Find(p => p.Name == pivotName);
        if (pivot is null)
        {
            Log.Error("Creating BaseByName didn't find pivot for base - Base not created");
            return null;
        }
        return buildBaseAt(pivot, "Bases/" + baseName);
    }

    private static Structure? buildBaseAt(SceneObject pivot, string templatePath)
    {
        var template = Templates.Load(templatePath);
        if (template is null)
        {
            Log.Error($"No base template '{templatePath}' - Base not created", pivot);
            return null;
        }
        var pivotTransform = pivot.Transform;
        var copy = EngineObject.Instantiate(template, pivotTransform.Position, pivotTransform.Rotation, pivotTransform);
        copy.Transform.LocalScale = Vector3.One;
        return copy.GetComponentInParent<Structure>();
    }
}
