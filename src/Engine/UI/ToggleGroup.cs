namespace Scrapworks.Engine;

/// <summary>Keeps at most one of its toggles on; with switch-off forbidden, clicking the on one keeps it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>True when every toggle may be off at once.</summary>
    public bool allowSwitchOff { get; set; }

    /// <summary>The toggles of the group.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>True when some toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.isOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Switches every toggle off (allowed only with switch-off).</summary>
    public void SetAllTogglesOff()
    {
        var old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            toggle.isOn = false;
        }

        allowSwitchOff = old;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (var other in _toggles)
        {
            if (other != toggle && other.isOn)
            {
                return false;
            }
        }

        return toggle.isOn;
    }

    internal void NotifyOn(Toggle on)
    {
        var old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle != on && toggle.isOn)
            {
                toggle.isOn = false;
            }
        }

        allowSwitchOff = old;
    }
}
