/*
 * Tracks the active toggles that share a group and switches the others off when one turns on.
 * Toggles register on activation and leave on deactivation; Toggle.Set consults AnyOtherOn before
 * going off and calls NotifyToggleOn once its own state is stored.
 */
namespace Platform;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public class ToggleGroup : UIBehaviour
{
    public bool allowSwitchOff;

    private readonly List<Toggle> _toggles = new(4);

    internal void Register(Toggle t)
    {
        // A duplicate would outlive Unregister, which removes one entry.
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in _toggles)
            if (t != except && t.isOn) return true;
        return false;
    }

    /// <summary>Switches every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle) => NotifyToggleOn(toggle, true);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        // Indexed because a listener run by the switch-off may change the list, which would make
        // foreach throw.
        for (int i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (t == toggle || !t.isOn) continue;
            // Temporarily allow the switch-off: one of the group stays on.
            bool keep = allowSwitchOff;
            allowSwitchOff = true;
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
            allowSwitchOff = keep;
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        // Runs lazily, so membership must not change while the caller iterates.
        foreach (var t in _toggles)
            if (t.isOn) yield return t;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = allowSwitchOff;
        // Otherwise, with two on in an active group, the first goes off and Toggle.Set refuses the
        // second.
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = keep;
    }

    /// <summary>
    /// Skips the base step that swaps a plain transform for a RectTransform.
    /// </summary>
    internal override void OnAttached() { }
}
