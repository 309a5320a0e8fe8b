/*
 * Keeps a list of toggles that join and leave through their own group property, and switches the
 * others off when one reports that it came on.
 */
using Engine.Objects;

namespace Engine.UI;

/// <summary>At most one of its toggles is on; with <see cref="allowSwitchOff"/> off, exactly one stays on.</summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Any(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        // Lifted for the loop, as Toggle.Set would otherwise refuse to switch off the last enabled
        // toggle.
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = keep;
    }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
        {
            // Raises the other toggle's event even when the new one was set without notifying.
            if (t != on && t.isOn) t.isOn = false;
        }
    }
}
