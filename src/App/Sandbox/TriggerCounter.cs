using Platform;

namespace App.Sandbox;

/// <summary>Counts the bodies that enter its trigger.</summary>
public sealed class TriggerCounter : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (SandboxStats.Current != null) SandboxStats.Current.TriggerEntries++;
    }
}
