using System.Xml.Serialization;
using Game.Core.Configs;

namespace Game.Core.Modules;

/// <summary>
/// Modules of one kind: fitted to a unit (dynamic from the workshop, static from upgrades) or held in the
/// base's stock (dynamic only). Saved as configName, ammount, staticAmmount.
/// </summary>
[Serializable]
public class ModulesState : ConfigStateBase<ModuleConfig>
{
    public int ammount;
    public int staticAmmount;

    /// <summary>
    /// The most modules of one kind a unit can carry. A unit has a handful of slots; the bound only keeps a
    /// damaged saved amount from making the per-module work on a unit take seconds or exhaust memory.
    /// </summary>
    public const int MaxFittedAmmount = 100;

    [XmlIgnore]
    public int allAmmount => ammount + staticAmmount;

    /// <summary>The dynamic amount as fitted to a unit: held within 0 and <see cref="MaxFittedAmmount"/>.</summary>
    [XmlIgnore]
    public int fittedAmmount => Math.Clamp(ammount, 0, MaxFittedAmmount);

    /// <summary>Dynamic and static amounts as fitted to a unit, each held within 0 and <see cref="MaxFittedAmmount"/>.</summary>
    [XmlIgnore]
    public int allFittedAmmount => fittedAmmount + Math.Clamp(staticAmmount, 0, MaxFittedAmmount);

    public ModulesState Clone()
    {
        var copy = new ModulesState { ammount = ammount, staticAmmount = staticAmmount };
        copy.config = m_config;
        copy.configName = configName;
        return copy;
    }
}
