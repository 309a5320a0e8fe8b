using System.Text;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Core.Configs;

namespace Game.Core.Modules;

/// <summary>A piece of equipment: it changes a unit's combat numbers and may bring actions and effects.</summary>
public class ModuleConfig : ConfigBase
{
    /// <summary>Lowest unit level for the module; nothing reads it.</summary>
    public int minUnitLevel = 1;

    /// <summary>Cannot be fitted to a unit (a part for rooms); the workshop and the unit editor refuse it.</summary>
    public bool notUnit;

    public ModulePropertyInt hp;
    public ModulePropertyInt dmg;
    public ModulePropertyInt speed;
    public ModulePropertyInt ap;
    public ModulePropertyInt crit;
    public UnitActionConfig?[] actions = [];
    public UnitEffectConfig?[] effects = [];
    public int mpPoints = 1;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendFormat("Module: {0}\r\n", Name);
        var any = false;
        foreach (var (label, property) in new[] { ("hp", hp), ("dmg", dmg), ("speed", speed), ("AP", ap), ("crit", crit) })
        {
            if (!property.enabled) continue;
            text.AppendFormat("  {0}: {1}{2}\r\n", label, property.value > 0 ? "+" : " ", property.value);
            any = true;
        }
        if (!any) text.Append("<empty>");
        return text.ToString();
    }
}
