/*
 * Checks the menu source that IO.EditorMenuItem writes from the prefabs found under Resources/UI.
 * The test lays out empty prefab files, since only their paths matter, and reads the generated
 * methods and menu paths back.
 */
namespace Kit.Tests.Editor;

public class MenuTests
{
    [Fact]
    public void Every_ui_template_but_the_stage_ones_gets_an_entry_that_creates_it()
    {
        using var p = new TempProject(copyKit: false);
        foreach (var f in new[] { "UI/Hud/Hud.prefab", "UI/Shop/ShopItem.prefab", "UI/Shop/Shop.prefab", "UI/UI/UIButton.prefab",
                     "UI/Level/Stage.prefab", "UI/Level/StageLevel.prefab", "UI/Level/notes.txt" })
        {
            var path = Path.Combine(p.Dir, "src", "Kit", "Resources", f);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        // The generated file goes into this folder, which a TempProject without the kit's copy
        // does not have.
        Directory.CreateDirectory(Path.Combine(p.Dir, "src", "Kit", "editor"));

        Assert.True(IO.EditorMenuItem());

        var text = File.ReadAllText(Path.Combine(p.Dir, "src", "Kit", "editor", "EditorMenu.Items.cs"));
        var entries = text.Split('\n').Where(l => l.Contains("=> ")).Select(l => l.Trim()).ToArray();
        // Entries are sorted by name, so Shop precedes ShopItem although it was created later. Hud
        // is made through CreateSingle, the others through Create.
        Assert.Equal(new[]
        {
            "public static GameObject? Hud() => CreateSingle(\"UI/Hud/Hud\", \"Hud\");",
            "public static GameObject? Shop() => Create(\"UI/Shop/Shop\", \"Shop\");",
            "public static GameObject? ShopItem() => Create(\"UI/Shop/ShopItem\", \"Shop\");",
            "public static GameObject? UIButton() => Create(\"UI/UI/UIButton\", \"Button\");",
        }, entries);
        // The folder name is cut from the front of the label, ShopItem giving Item, unless nothing
        // would be left, as with Shop.
        Assert.Contains("[EditorMenuEntry(\"GameObject/UI/Shop/Item\")]", text);
        Assert.Contains("[EditorMenuEntry(\"GameObject/UI/Shop/Shop\")]", text);
        // The text on disk already matches, so the second call reports no change.
        Assert.False(IO.EditorMenuItem());
    }

    [Fact]
    public void A_project_without_ui_resources_is_an_error_for_the_caller()
    {
        using var p = new TempProject(copyKit: false);
        Assert.Throws<DirectoryNotFoundException>(() => IO.EditorMenuItem());
    }
}
