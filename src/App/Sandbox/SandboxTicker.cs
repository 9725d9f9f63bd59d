using System.Collections;
using Platform;

namespace App.Sandbox;

/// <summary>A timed sequence that counts every half second of game time.</summary>
public sealed class SandboxTicker : MonoBehaviour
{
    protected override void Start() => StartCoroutine(Tick());

    private IEnumerator Tick()
    {
        var stats = GetComponent<SandboxStats>()!;
        var wait = new WaitForSeconds(0.5f);
        while (true)
        {
            yield return wait;
            stats.Ticks++;
        }
    }
}
