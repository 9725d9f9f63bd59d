/*
 * One endless coroutine, begun in Start, spawns the bodies and gives each its own timed removal,
 * so no list of them is kept: with a 6 s life and one spawn per 0.4 s, about 15 exist at once.
 */
using System.Collections;
using Platform;

namespace App.Sandbox;

/// <summary>Drops a box or a ball from above every 0.4 s at a random spot, and clears old ones away.</summary>
public sealed class BodyDropper : MonoBehaviour
{
    private static readonly Color[] Colors =
    {
        new(0.95f, 0.45f, 0.3f), new(0.3f, 0.6f, 0.95f), new(0.95f, 0.8f, 0.25f), new(0.6f, 0.4f, 0.9f),
    };

    protected override void Start() => StartCoroutine(Drop());

    private static IEnumerator Drop()
    {
        var wait = new WaitForSeconds(0.4f);
        int n = 0;
        while (true)
        {
            var type = Random.value < 0.5f ? PrimitiveType.Cube : PrimitiveType.Sphere;
            var body = GameObject.CreatePrimitive(type);
            body.name = "Body " + n;
            // These ranges lie within the floor of SandboxWorld (x -6 to 6, z -7 to 11) and
            // overlap its trigger zone, so some bodies fall into the zone.
            body.transform.position = new Vector3(Random.Range(-3f, 4f), 8f, Random.Range(-2f, 5f));
            body.transform.rotation = Random.rotation;
            body.transform.localScale = Vector3.one * 0.7f;
            SandboxWorld.Paint(body, Colors[n % Colors.Length]);
            body.AddComponent<Rigidbody>().mass = 1f;
            Destroy(body, 6f);
            n++;
            yield return wait;
        }
    }
}
