namespace Tiltride.Engine;

/// <summary>Keeps at most one of its toggles on; without <see cref="allowSwitchOff"/> exactly one stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    // Copied with the group and remapped onto the copied toggles.
    private List<Toggle> _toggles = new();

    public IReadOnlyList<Toggle> toggles => _toggles;

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in _toggles)
            if (t != except && t.isOn) return true;
        return false;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.isOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in _toggles)
            if (t.isOn) return t;
        return null;
    }

    /// <summary>Switches the others off after one was switched on.</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (t != on && t.isOn) t.Set(false, notify);
        }
    }

    /// <summary>Switches every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            for (var i = 0; i < _toggles.Count; i++) _toggles[i].Set(false, sendCallback);
        }
        finally { allowSwitchOff = keep; }
    }

    protected internal override void Start()
    {
        // A group that must keep one on starts with one on.
        if (!allowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].isOn = true;
    }
}
