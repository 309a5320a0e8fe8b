using System.Xml.Serialization;

namespace Game.Core.Configs;

/// <summary>
/// A saved runtime record that refers to a configuration. Only the name is saved; after loading, the hub
/// binds the name to the configuration again.
/// </summary>
[Serializable]
public abstract class ConfigStateBase<T> where T : ConfigBase
{
    public string configName = string.Empty;

    protected T? m_config;

    /// <summary>
    /// The bound configuration. Setting one also takes its asset name; setting null keeps the old name, so a
    /// state whose configuration went missing still knows what it was.
    /// </summary>
    [XmlIgnore]
    [NotAuthored]
    public T? config
    {
        get => m_config;
        set
        {
            m_config = value;
            if (value is not null) configName = value.Name;
        }
    }
}
