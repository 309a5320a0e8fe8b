/*
 * Holds what a gift gives, as amounts that GiftDB fills and then adds to the profile. For a drawn
 * gift the type is set first and Add puts the amount into the matching field; ToString describes
 * the result for the log.
 */
using System.Text;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Units;

namespace Game.Campaign.Gifts;

/// <summary>One gift: a treasure or a chest's content. A generated gift fills exactly one amount.</summary>
public class Gift
{
    public GiftGenParams.Type type;
    public Economy.Currency money;
    public Economy.Resources resources;
    public UnitState[] units = [];
    public ModulesState[] modules = [];
    public int chests;
    public int exp;

    /// <summary>
    /// Chooses the field by type, so type must be set beforehand. Units, modules and exp are not
    /// filled here.
    /// </summary>
    public void Add(int amount)
    {
        switch (type)
        {
            case GiftGenParams.Type.SOFT: money.soft += amount; break;
            case GiftGenParams.Type.NANO: resources.nanobots += amount; break;
            case GiftGenParams.Type.METAL: resources.metal += amount; break;
            // CHEST lands here, as would a type value without a case of its own.
            default: chests += amount; break;
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder($"Gift [{type}]: ");
        // Amounts of zero are left out, so an empty gift prints just its type.
        if (money.soft > 0) text.Append($"Soft: {money.soft} ");
        if (resources.metal > 0) text.Append($"Metal: {resources.metal} ");
        if (resources.nanobots > 0) text.Append($"Uranium: {resources.nanobots} ");
        if (units.Length > 0) text.Append("Units: ").Append(string.Concat(units.Select(u => $"{u.configName}[{u.count}]")));
        if (modules.Length > 0) text.Append("Modules: ").Append(string.Concat(modules.Select(m => $"{m.configName}[{m.ammount}]")));
        if (chests > 0) text.Append($"Chests: {chests} ");
        if (exp > 0) text.Append($"Exp: {exp} ");
        return text.ToString();
    }
}
