/*
 * Runs the editor tools' generators on a throw-away copy of the kit and checks which files change,
 * what they hold and what the calls return. Except for the first test, which checks the repository
 * itself, a test makes a TempProject, edits a file there, takes a snapshot and then calls
 * IO.Generate, IO.CheckGenerated, IO.Vector or IO.Setup. TempProject.Changed then lists the files
 * touched since that snapshot. The stored snapshots under editor/data, not to be confused with
 * TempProject.Snapshot, decide whether a generator runs at all.
 */
namespace Kit.Tests.Editor;

public class GeneratorTests
{
    /// <summary>
    /// Gives paths relative to the project folder, the form that TempProject.Changed and
    /// IO.CheckGenerated return, so they can be compared directly.
    /// </summary>
    private static string Ext(string file) => Path.Combine("src", "Kit", "lib", "extensions", file);
    private static string Data(string file) => Path.Combine("src", "Kit", "editor", "data", file);

    [Fact]
    public void The_checked_in_generated_files_are_what_the_tools_write()
    {
        // Points the tools at the real repository, so this test relies on CheckGenerated writing
        // nothing; another test below holds it to that.
        using var _ = IO.UseRoot(TempProject.RepoRoot);
        Assert.Empty(IO.CheckGenerated());
    }

    [Fact]
    public void Generating_twice_writes_and_logs_nothing_the_second_time()
    {
        using var p = new TempProject();
        // Without snapshots every change-checked generator runs once, and writes the same sources again.
        foreach (var snap in Directory.GetFiles(p.Kit("editor/data"))) if (!snap.EndsWith("gitignore", StringComparison.Ordinal)) File.Delete(snap);
        // Keeps only the text, since the first run is judged by content; write times matter for
        // the second run.
        var sources = p.Snapshot().Where(kv => kv.Key.EndsWith(".cs", StringComparison.Ordinal)).ToDictionary(kv => kv.Key, kv => kv.Value.Text);

        // Generate returns the names of the generators that ran, in running order. The rigid body
        // part comes before ExtensionGameObject, whose output repeats its methods.
        Assert.Equal(new[] { "ExtensionGameObjectRb", "ExtensionGameObject", "ExtensionEnum" }, IO.Generate());
        foreach (var (file, text) in sources) Assert.Equal(text, File.ReadAllText(Path.Combine(p.Dir, file)));

        var before = p.Snapshot();
        var logged = new List<string>();
        // The event is static and outlives the test, so the hook has to be removed in the finally
        // block below. The lock guards the list in case messages arrive on several threads.
        Application.LogCallback hook = (condition, _, _) => { lock (logged) logged.Add(condition); };
        Application.logMessageReceived += hook;
        try
        {
            // The first run has renewed the snapshots, so each one matches its sources and no
            // generator runs.
            Assert.Empty(IO.Generate());
        }
        finally
        {
            Application.logMessageReceived -= hook;
        }
        // Changed compares write times as well as texts, so rewriting a file with the same content
        // would fail here too.
        Assert.Empty(TempProject.Changed(before, p.Snapshot()));
        // Looks only at lines that start with a generator's name, so unrelated messages cannot
        // fail the test.
        Assert.DoesNotContain(logged, l => l.StartsWith("Extension", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_rigid_body_operation_regenerates_the_rigid_body_part_and_the_three_repeats_only()
    {
        using var p = new TempProject();
        var master = p.Kit("lib/extensions/ExtensionRigidbody.cs");
        var text = File.ReadAllText(master);
        // The new method is inserted before the head of NoG. If that head is reworded, Replace
        // changes nothing, no generator runs and the next assertion fails.
        File.WriteAllText(master, text.Replace("    public static void NoG(this Rigidbody rb)",
            "    /// <summary>Turns gravity on.</summary>\n    public static void YesG(this Rigidbody rb) => rb.useGravity = true;\n\n    public static void NoG(this Rigidbody rb)"));
        // Taken after the edit, so the master itself does not show up among the changed files.
        var before = p.Snapshot();

        Assert.Equal(new[] { "ExtensionGameObjectRb", "ExtensionGameObject" }, IO.Generate());

        // Changed sorts ordinally: editor/data comes before lib, and ExtensionCollision.cs before
        // ExtensionCollision2D.cs because '.' sorts before '2'.
        Assert.Equal(new[]
        {
            Data("ExtensionGameObject"), Data("ExtensionGameObjectRb"),
            Ext("ExtensionCollision.cs"), Ext("ExtensionCollision2D.cs"), Ext("ExtensionComponent.cs"), Ext("ExtensionGameObject.Rigidbody.cs"),
        }, TempProject.Changed(before, p.Snapshot()));
        // The documentation is carried over, the name gets the prefix Rb and the receiver becomes
        // the GameObject, whose Rb() supplies the body.
        Assert.Contains("    /// <summary>Turns gravity on.</summary>\n    public static void RbYesG(this GameObject go) => go.Rb()!.YesG();\n",
            File.ReadAllText(p.Kit("lib/extensions/ExtensionGameObject.Rigidbody.cs")));
        // The repeat forwards to the method generated in the same Generate call, which shows that
        // one call carries a change through both steps.
        Assert.Contains("public static void RbYesG(this Collision2D collision) => ExtensionGameObject.RbYesG(collision.gameObject!);",
            File.ReadAllText(p.Kit("lib/extensions/ExtensionCollision2D.cs")));
        Assert.Empty(IO.CheckGenerated());
    }

    [Fact]
    public void A_new_enumeration_member_regenerates_the_enumeration_tests_only()
    {
        using var p = new TempProject();
        var file = p.Kit("framework/Vib.cs");
        // The comment line between the members checks that it is not taken for a member or copied
        // into the output.
        File.WriteAllText(file, File.ReadAllText(file).Replace("    Heavy = 5,", "    Heavy = 5,\n    // the strongest\n    Rigid = 6,"));
        var before = p.Snapshot();

        Assert.Equal(new[] { "ExtensionEnum" }, IO.Generate());

        Assert.Equal(new[] { Data("ExtensionEnum"), Ext("ExtensionEnum.cs") }, TempProject.Changed(before, p.Snapshot()));
        Assert.Contains("    /// <summary>Vib нь Rigid байна уу шалгана</summary>\n    public static bool IsRigid(this Vib a) => a == Vib.Rigid;\n",
            File.ReadAllText(p.Kit("lib/extensions/ExtensionEnum.cs")));
    }

    [Fact]
    public void A_master_change_that_leaves_the_heads_alone_only_renews_the_snapshot()
    {
        using var p = new TempProject();
        var master = p.Kit("lib/extensions/ExtensionGameObject.cs");
        // Only a method body changes here. The master's text no longer matches its snapshot, so
        // the generator runs, but the heads it writes from are the same.
        File.WriteAllText(master, File.ReadAllText(master).Replace("go.SetActive(true);", "go.SetActive(!false);"));
        var before = p.Snapshot();

        Assert.Equal(new[] { "ExtensionGameObject" }, IO.Generate());

        // The generated files keep even their write times, so output that comes out equal is not
        // written again.
        Assert.Equal(new[] { Data("ExtensionGameObject") }, TempProject.Changed(before, p.Snapshot()));
    }

    [Fact]
    public void The_check_names_a_hand_edited_generated_file_and_a_stale_snapshot_and_writes_nothing()
    {
        using var p = new TempProject();
        File.AppendAllText(p.Kit("lib/extensions/ExtensionComponent.cs"), "// edited\n");
        // A blank line at the end alters this source's text but not what is generated from it, so
        // only the snapshot is out of step.
        File.AppendAllText(p.Kit("lib/extensions/ExtensionGameObject.Tf.cs"), "\n");
        var before = p.Snapshot();

        // The edited output is named by its own path and the altered source by its snapshot. The
        // order is that of the check, as an ordinal sort would put editor/data first.
        Assert.Equal(new[] { Ext("ExtensionComponent.cs"), Data("ExtensionGameObject") }, IO.CheckGenerated());
        Assert.Empty(TempProject.Changed(before, p.Snapshot()));
    }

    [Fact]
    public void The_vector_constants_are_rewritten_as_checked_in()
    {
        using var p = new TempProject();
        var file = p.Kit("lib/math/V3I.Constants.cs");
        var text = File.ReadAllText(file);
        File.Delete(file);

        // Vector returns true when it writes the file and false when the text on disk is already
        // right, as the second call shows.
        Assert.True(IO.Vector());
        Assert.Equal(text, File.ReadAllText(file));
        Assert.False(IO.Vector());
        // 27 sign combinations in lexicographic order of n < z < p, the integer class without infinities.
        var names = text.Split('\n').Where(l => l.Contains("public static readonly")).Select(l => l.Split(' ')[8]).ToList();
        // Index 8 holds the name because the four leading spaces split into four empty parts,
        // followed by public, static, readonly and the type at 4 to 7.
        Assert.Equal(new[] { "l", "r", "d", "u", "b", "f", "O", "I" }, names.Take(8));
        Assert.Equal(27, names.Count - 8);
        // Plain ordinal order would put z after p. With z read as o the order is n, o, p, so a
        // name with z sorts between those with n and p in its place.
        Assert.Equal(names.Skip(8).OrderBy(n => n.Replace('z', 'o'), StringComparer.Ordinal), names.Skip(8));
        Assert.DoesNotContain("Inf", text);
    }

    [Fact]
    public void Setup_creates_the_ignore_file_from_its_template_and_keeps_an_existing_one()
    {
        using var p = new TempProject();
        IO.Setup();
        Assert.Equal(File.ReadAllText(p.Kit("editor/data/gitignore")), File.ReadAllText(Path.Combine(p.Dir, ".gitignore")));
        Assert.True(Directory.Exists(Path.Combine(p.Dir, "artifacts")));
        // A missing settings file is left missing; Setup only edits one that exists.
        Assert.False(File.Exists(Path.Combine(p.Dir, IO.EditorSettingsFile)));

        File.WriteAllText(Path.Combine(p.Dir, ".gitignore"), "mine\n");
        Directory.CreateDirectory(Path.Combine(p.Dir, "ProjectSettings"));
        // The keyed line sits between two others and is indented, to show that Setup changes its
        // value and keeps the rest.
        File.WriteAllText(Path.Combine(p.Dir, IO.EditorSettingsFile), "a: 1\n  m_ExternalVersionControlSupport: Hidden Meta Files\nb: 2\n");
        IO.Setup();
        Assert.Equal("mine\n", File.ReadAllText(Path.Combine(p.Dir, ".gitignore")));
        Assert.Equal("a: 1\n  m_ExternalVersionControlSupport: Visible Meta Files\nb: 2\n", File.ReadAllText(Path.Combine(p.Dir, IO.EditorSettingsFile)));
    }
}
