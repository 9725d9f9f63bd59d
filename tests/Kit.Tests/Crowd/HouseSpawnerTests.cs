/*
 * Checks that a house spawner lines both sides of a road with buildings from the Shop folder. Each
 * test registers three buildings of known size, sets the road width and runs one frame, after
 * which the spawner's children are the houses. Expected positions are worked out from the
 * footprint that belongs to each child's name, so the checks hold whichever buildings are drawn.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Crowd;

public class HouseSpawnerTests : KitTest
{
    // Footprints (collider size × scale): 6 × 8, 4 × 14 (a 2 × 7 box at scale 2) and 10 × 30.
    private static readonly (string Name, Vector3 Size, float Scale)[] Shop =
    {
        ("Small", new(6f, 3f, 8f), 1f), ("Scaled", new(2f, 2f, 7f), 2f), ("Long", new(10f, 4f, 30f), 1f),
    };

    private static void RegisterShop()
    {
        foreach (var (name, size, scale) in Shop)
            Resources.Register("Shop/" + name, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<BoxCollider>().size = size;
                go.transform.localScale = Vector3.one * scale;
                return go;
            });
        // Not in the folder: never picked.
        Resources.Register("Elsewhere/Car", () => { var go = new GameObject("Car"); go.AddComponent<BoxCollider>(); return go; });
    }

    private static Vector3 Footprint(Transform house)
    {
        // A copy's name is the building's name followed by a bracket, so matching up to the
        // bracket finds the entry it came from.
        var kind = Shop.First(s => house.name.StartsWith(s.Name + "(", StringComparison.Ordinal));
        return kind.Size * kind.Scale;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(99)]
    public void Each_side_is_lined_with_touching_buildings_up_to_the_first_that_reaches_100(int seed)
    {
        RegisterShop();
        Random.InitState(seed);
        var spawner = new GameObject("Houses").AddComponent<ForwardHouseSpawner>();
        spawner.roadWidth = 20f;
        Frames(1);

        var houses = spawner.gameObject.Childs();
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign of x tells the sides apart. The walk below relies on the children of a side
            // being listed in the order in which they line the road.
            var row = houses.Where(h => Mathf.Sign(h.localPosition.x) == side).ToList();
            float len = 0f;
            for (int i = 0; i < row.Count; i++)
            {
                var size = Footprint(row[i]);
                // Half the house's width plus half the road's 20 puts its wall on the road's edge:
                // a Small one, 6 wide, stands at 13 or -13.
                Assert.Equal(side * (size.x / 2f + 10f), row[i].localPosition.x, 4);
                Assert.Equal(0f, row[i].localPosition.y);
                // The centre lies half a depth past the row so far: a Scaled one, 14 deep, that
                // follows a Small one, 8 deep, stands at 8 + 7 = 15.
                Assert.Equal(len + size.z / 2f, row[i].localPosition.z, 3);
                Assert.Equal(side < 0f ? 0f : 180f, row[i].localEulerAngles.y, 3);
                len += size.z;
                // The row stops at the first building whose far edge reaches 100, not before.
                if (i < row.Count - 1) Assert.True(len < 100f);
            }
            Assert.True(len >= 100f);
        }
        Assert.DoesNotContain(houses, h => h.name.StartsWith("Car", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spawner_away_from_the_origin_lines_the_road_it_stands_on()
    {
        RegisterShop();
        var spawner = new GameObject("Houses").AddComponent<ForwardHouseSpawner>();
        spawner.transform.position = new Vector3(5f, 0f, 200f);
        spawner.roadWidth = 20f;
        Frames(1);

        foreach (var house in spawner.gameObject.Childs())
        {
            var size = Footprint(house);
            Assert.Equal(size.x / 2f + 10f, Mathf.Abs(house.position.x - 5f), 4);
            // The last house starts less than 100 along the road and is at most 30 deep, so its
            // centre stays below 315 and within this range.
            Assert.InRange(house.position.z, 200f, 300f + 30f);
        }
    }
}
