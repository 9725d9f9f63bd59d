namespace Kit;

/// <summary>
/// Lines both sides of a road with buildings picked at random from the resource folder "Shop", on
/// its first frame, for 100 units on each side. Positions are in the spawner's own space: the road
/// runs along the spawner's z, centred on its x, so a scene lines a longer road with several spawners.
/// </summary>
public class ForwardHouseSpawner : MB
{
    public const string ShopFolder = "Shop";
    /// <summary>Length of road each side is lined for.</summary>
    public const float RowLength = 100f;

    /// <summary>Free width between the two rows of buildings.</summary>
    public float roadWidth = 30f;
    private float leftLen;
    private float rightLen;
    private float startZ;
    private List<GameObject> buildings = new();

    private static readonly Quaternion Facing = Quaternion.Euler(0f, 180f, 0f);

    protected override void Awake()
    {
        buildings = new List<GameObject>(Resources.LoadAll<GameObject>(ShopFolder));
    }

    protected override void Start()
    {
        while (leftLen < RowLength) leftLen += Place(-1f, leftLen);
        while (rightLen < RowLength) rightLen += Place(1f, rightLen);
    }

    /// <summary>Places one random building on a side (−1 left, +1 right) after <paramref name="len"/>; returns its depth.</summary>
    private float Place(float side, float len)
    {
        var template = buildings[Random.Range(0, buildings.Count)];
        var size = Vector3.Scale(template.GetComponent<BoxCollider>()!.size, template.transform.lossyScale);
        var copy = Object.Instantiate(template, transform);
        copy.transform.localPosition = new Vector3(side * (size.x / 2f + roadWidth / 2f), 0f, startZ + len + size.z / 2f);
        copy.transform.localRotation = side < 0f ? Quaternion.identity : Facing;
        return size.z;
    }
}
