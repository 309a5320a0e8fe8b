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

    [XmlIgnore]
    public int allAmmount => ammount + staticAmmount;

    public ModulesState Clone()
    {
        var copy = new ModulesState { ammount = ammount, staticAmmount = staticAmmount };
        copy.config = m_config;
        copy.configName = configName;
        return copy;
    }
}
