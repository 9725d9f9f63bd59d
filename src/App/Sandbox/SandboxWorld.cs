/*
 * Builds the sandbox's 3D objects in one pass and keeps no reference to them. What moves or counts
 * afterwards is done by components added here: TriggerCounter on the zone, WaveMesh on the wave
 * and ClipCycler on the figure. Paint gives primitives their colour and is also used by
 * BodyDropper for the bodies it drops.
 */
using Kit;
using Platform;

namespace App.Sandbox;

/// <summary>The 3D part of the sandbox: camera, sun, floor, trigger zone, primitives, the wave and the humanoid.</summary>
internal static class SandboxWorld
{
    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.72f, 0.84f, 0.96f);
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 70f;

        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        // The background repeats the fog colour, so distant objects fade into it without an edge.
        // The fog colour must therefore be set before this line.
        camera.backgroundColor = RenderSettings.fogColor;
        cam.transform.position = new Vector3(0f, 11f, -10f);
        cam.transform.LookAt(new Vector3(0f, 0.5f, 3f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 1.1f;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);

        var floor = GameObject.CreatePrimitive(PrimitiveType.Cube);
        floor.name = "Floor";
        // Centre -0.5 with a height of 1 puts the top of the floor at y 0, the level the other
        // heights are measured from.
        floor.transform.position = new Vector3(0f, -0.5f, 2f);
        floor.transform.localScale = new Vector3(12f, 1f, 18f);
        Paint(floor, new Color(0.55f, 0.78f, 0.45f));

        var zone = GameObject.CreatePrimitive(PrimitiveType.Cube);
        zone.name = "Trigger zone";
        // The zone stands on the floor and covers x 0 to 4, y 0 to 1.5 and z -1 to 3.
        zone.transform.position = new Vector3(2f, 0.75f, 1f);
        zone.transform.localScale = new Vector3(4f, 1.5f, 4f);
        // As a trigger the zone lets bodies pass through and reports their entry to TriggerCounter
        // instead of stopping them.
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var zoneBody = zone.AddComponent<Rigidbody>();
        // Kinematic keeps the zone in place: gravity would otherwise pull it down, as a trigger
        // does not rest on the floor.
        zoneBody.isKinematic = true;
        Paint(zone, new Color(1f, 0.85f, 0.2f, 0.35f), transparent: true);
        zone.AddComponent<TriggerCounter>();

        // +x is to the right: a red box on the right, a blue ball on the left, a green capsule ahead.
        Place(PrimitiveType.Cube, "Right (+x)", new Vector3(3.5f, 0.75f, 7f), new Color(0.9f, 0.25f, 0.2f), 1.5f);
        Place(PrimitiveType.Sphere, "Left (-x)", new Vector3(-3.5f, 0.75f, 7f), new Color(0.2f, 0.45f, 0.95f), 1.5f);
        Place(PrimitiveType.Capsule, "Ahead (+z)", new Vector3(0f, 1f, 9f), new Color(0.3f, 0.8f, 0.4f), 1f);
        Place(PrimitiveType.Cylinder, "Cylinder", new Vector3(-3f, 0.5f, -1.5f), new Color(0.85f, 0.5f, 0.9f), 1f);

        var wave = new GameObject("Wave");
        wave.transform.position = new Vector3(-2.2f, 0.05f, 2f);
        // The filter has to be there before WaveMesh is added, because WaveMesh.Awake looks it up
        // to hand over its mesh.
        wave.AddComponent<MeshFilter>();
        wave.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard")) { color = new Color(0.25f, 0.7f, 0.95f) };
        wave.AddComponent<WaveMesh>();

        var figure = Humanoid.Build("Dancer");
        figure.transform.position = new Vector3(0f, 0f, 3f);
        // The half turn makes the figure face the camera, which stands at z -10.
        figure.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        figure.AddComponent<ClipCycler>();

        var label = new GameObject("Label");
        label.transform.position = new Vector3(0f, 2.4f, 3f);
        var text = label.AddComponent<TextMesh>();
        text.text = "Hello, world";
        text.color = Color.white;
        text.fontSize = 48;
        text.characterSize = 0.1f;
        text.anchor = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Makes a primitive scaled equally on all axes. It gets no Rigidbody, so it stays where it is
    /// put; a cube of size 1.5 needs y 0.75 to stand on the floor.
    /// </summary>
    private static void Place(PrimitiveType type, string name, Vector3 at, Color color, float size)
    {
        var go = GameObject.CreatePrimitive(type);
        go.name = name;
        go.transform.position = at;
        go.transform.localScale = Vector3.one * size;
        Paint(go, color);
    }

    public static void Paint(GameObject go, Color color, bool transparent = false)
    {
        // Each call makes a new material, so painting one object leaves the colour of the others
        // alone. The object must already have a MeshRenderer, as primitives do.
        var material = new Material(Shader.Find("Standard")) { color = color };
        // Mode 3 is the Standard shader's transparent mode; an alpha below 1, such as the zone's
        // 0.35, needs it to show what lies behind.
        if (transparent) material.SetFloat("_Mode", 3f);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
    }
}
