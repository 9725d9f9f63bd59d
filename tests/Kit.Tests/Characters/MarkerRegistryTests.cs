/*
 * Checks how a marker's record enters the manager's list, how it is shown, hidden and removed
 * there, and how the manager itself is found. A marker registers on its first frame, so the
 * manager has to exist before then. The list holds the record object itself, so a change made
 * through the component or through the list is seen from both. Template copies, the ray helper and
 * the built-in pictures are covered as well.
 */
namespace Kit.Tests.Characters;

public class MarkerRegistryTests : CharacterTest
{
    [Fact]
    public void A_marker_registers_its_record_with_its_own_object_as_target_on_its_first_frame()
    {
        var manager = Manager(null);
        var hwp = new GameObject("Marked").AddComponent<HWP>();
        var other = new GameObject("Other").transform;
        var aimed = new GameObject("Aimed").AddComponent<HWP>();
        // A target set before the first frame is kept; registration fills in the marker's own
        // transform only where there is none.
        aimed.info.m_Target = other;
        Assert.Empty(manager.Huds);

        Frames(1);

        Assert.Equal(new[] { hwp.info, aimed.info }, manager.Huds);
        Assert.Same(hwp.transform, hwp.info.m_Target);
        Assert.Same(other, aimed.info.m_Target);
        Assert.False(hwp.info.Hide);
    }

    [Fact]
    public void Without_a_manager_the_marker_logs_and_show_and_hide_warn()
    {
        var hwp = new GameObject("Marked").AddComponent<HWP>();

        Frames(1);
        hwp.Show();
        hwp.Hide();

        Assert.Contains((HWP.NoManagerError, LogType.Error), Logs);
        // One warning for each call. The record stays untouched, so its target is still null.
        Assert.Equal(2, Logs.Count(l => l == (HWP.NoManagerWarning, LogType.Warning)));
        Assert.Null(hwp.info.m_Target);
    }

    [Fact]
    public void Show_and_hide_reach_the_managers_entry_of_the_same_record()
    {
        var manager = Manager(null);
        var hwp = new GameObject("Marked").AddComponent<HWP>();
        var twin = new GameObject("Twin").AddComponent<HWP>();
        Frames(1);
        // The list accepts duplicates and now holds hwp, twin, hwp, so index 1 still means the
        // twin in HideStateHud below.
        manager.CreateHud(hwp.info);

        hwp.Hide();
        Assert.True(hwp.info.Hide);
        Assert.False(twin.info.Hide);
        hwp.Show();
        Assert.False(hwp.info.Hide);

        manager.HideStateHud(1, true);
        Assert.True(twin.info.Hide);
    }

    [Fact]
    public void Removing_a_record_the_list_lacks_logs_and_changes_nothing()
    {
        var manager = Manager(null);
        var known = new HWPInfo();
        manager.CreateHud(known);
        manager.CreateHud(known);

        manager.RemoveHud(new HWPInfo());
        Assert.Contains(("Huds list don't contain this hud!", LogType.Log), Logs);
        Assert.Equal(2, manager.Huds.Count);

        // Removing by record takes out one entry only; the duplicate is left at index 0 for the
        // next call.
        manager.RemoveHud(known);
        manager.RemoveHud(0);
        Assert.Empty(manager.Huds);
    }

    [Fact]
    public void The_instance_is_found_lazily_and_forgotten_with_its_manager()
    {
        Assert.Null(HWPManager.instance);
        var first = Manager(null);
        Assert.Same(first, HWPManager.instance);

        Object.Destroy(first.gameObject);
        // Destroy takes effect at the end of the frame, so one must pass before the instance reads
        // as null.
        Frames(1);
        Assert.Null(HWPManager.instance);

        var second = Manager(null);
        Assert.Same(second, HWPManager.instance);
    }

    [Fact]
    public void Copies_of_a_marked_template_get_records_of_their_own()
    {
        Manager(null);
        var pf = Resources.Load<GameObject>(KitTemplates.BotPath)!;
        var a = Object.Instantiate(pf);
        var b = Object.Instantiate(pf);
        var ia = a.GetComponent<HWP>()!.info;
        var ib = b.GetComponent<HWP>()!.info;

        ia.text = "A";
        ia.arrow.size = 1f;

        // Instantiate copies the record, arrow settings included, so the changes to one stay out
        // of the other. The textures are assets and remain shared.
        Assert.NotSame(ia, ib);
        Assert.Null(ib.text);
        Assert.Equal(30f, ib.arrow.size);
        Assert.Same(MarkerTextures.Disc, ib.m_Icon);
        Assert.Same(MarkerTextures.Arrow, ib.arrow.ArrowIcon);
    }

    [Fact]
    public void The_ray_helper_reveals_a_dynamic_marker_it_meets_and_hides_it_when_it_meets_nothing()
    {
        Manager(null);
        // A primitive comes with a collider, which the ray needs in order to meet it.
        var box = GameObject.CreatePrimitive(PrimitiveType.Cube);
        box.transform.position = new Vector3(0f, 0f, 10f);
        var hwp = box.AddComponent<HWP>();
        hwp.info.ShowDynamically = true;
        var eye = new GameObject("Eye").AddComponent<HWPRayHelper>();
        // A yaw of 90 degrees looks along +x and misses the box; identity looks along +z and meets
        // it at z = 10.
        eye.transform.rotation = Quaternion.Euler(0f, 90f, 0f);

        Frames(2);
        Assert.True(hwp.info.Hide);

        eye.transform.rotation = Quaternion.identity;
        Frames(2);
        Assert.False(hwp.info.Hide);

        eye.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        Frames(2);
        Assert.True(hwp.info.Hide);
    }

    [Fact]
    public void The_kit_pictures_are_a_round_icon_and_an_arrow_with_its_tip_at_the_bottom()
    {
        var disc = MarkerTextures.Disc;
        var arrow = MarkerTextures.Arrow;
        int n = MarkerTextures.Size;

        Assert.Equal(1f, disc.GetPixel(n / 2, n / 2).a);
        Assert.Equal(0f, disc.GetPixel(0, 0).a);
        Assert.Equal(0f, disc.GetPixel(n - 1, n - 1).a);
        // Row 0 is the bottom of the picture: the arrow is wide near the top and narrows to its tip below.
        Assert.Equal(1f, arrow.GetPixel(n / 2, n / 2).a);
        // A fifth of the way across, the picture is filled high up and clear low down, while the
        // middle column is still filled near the bottom, so the tip points down. The 0.5 threshold
        // allows for soft edges.
        Assert.True(arrow.GetPixel(n / 5, (int)(n * 0.8f)).a > 0.5f);
        Assert.Equal(0f, arrow.GetPixel(n / 5, (int)(n * 0.2f)).a);
        Assert.True(arrow.GetPixel(n / 2, (int)(n * 0.1f)).a > 0.5f);
    }
}
