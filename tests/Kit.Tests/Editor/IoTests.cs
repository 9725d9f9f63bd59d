/*
 * Checks the file helpers that the editor tools are built on: reading, writing, listing, editing a
 * keyed line and finding the kit's folders. Each test works in an empty TempProject, against which
 * relative paths are resolved. Reading a missing file gives the empty text, while writing or
 * listing in a missing folder throws. Writing helpers also refuse a path that ends up outside the
 * project folder, judged after links are followed.
 */
namespace Kit.Tests.Editor;

public class IoTests
{
    [Fact]
    public void A_missing_file_reads_as_the_empty_text_and_other_failures_reach_the_caller()
    {
        using var p = new TempProject(copyKit: false);
        Assert.Equal("", IO.ReadFile("nothing.txt"));
        Assert.Equal("", IO.ReadFile("no/such/folder/file.txt"));
        Directory.CreateDirectory(Path.Combine(p.Dir, "folder"));
        // The path exists but is a folder, so this is not the missing case and the exception
        // passes through.
        Assert.ThrowsAny<UnauthorizedAccessException>(() => IO.ReadFile("folder"));
        Assert.Throws<DirectoryNotFoundException>(() => IO.GetFiles("no/such/folder"));
        // CrtFile does not create parent folders; a caller makes them first, as the search test
        // below does with CrtDir.
        Assert.Throws<DirectoryNotFoundException>(() => IO.CrtFile("no/such/folder/file.txt", "x"));
    }

    [Fact]
    public void The_folders_are_those_of_the_repository()
    {
        using var p = new TempProject(copyKit: false);
        // The folder paths end in a slash, so a file name can be appended as it is.
        Assert.Equal(p.Dir + "/", IO.GetCurPath());
        Assert.Equal(p.Dir + "/src/Kit/", IO.GetMainPath());
        Assert.Equal(p.Dir + "/src/Kit/lib/extensions/", IO.GetExtPath());
        Assert.Equal(p.Dir + "/src/Kit/editor/data/", IO.GetDataPath());
        // The kit folder is empty here, so a plain delete works. GetMainPath looks at the disk on
        // each call and gives the empty text once the folder is gone.
        Directory.Delete(Path.Combine(p.Dir, "src", "Kit"));
        Assert.Equal("", IO.GetMainPath());
    }

    [Fact]
    public void SetMetaLine_replaces_the_keyed_line_and_leaves_a_file_without_the_key_untouched()
    {
        using var p = new TempProject(copyKit: false);
        var file = Path.Combine(p.Dir, "settings.asset");
        // The keyed line alone ends in a carriage return and line feed. The replacement text has
        // neither indentation nor line end, so both must be kept from the old line.
        File.WriteAllText(file, "EditorSettings:\n  m_Mode: Hidden Meta Files\r\n  m_Other: 1\n");
        IO.SetMetaLine("settings.asset", "m_Mode", "m_Mode: Visible Meta Files");
        Assert.Equal("EditorSettings:\n  m_Mode: Visible Meta Files\r\n  m_Other: 1\n", File.ReadAllText(file));

        // An old write time reveals any write, even one that puts back the same text.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, stamp);
        IO.SetMetaLine("settings.asset", "m_Absent", "m_Absent: 1");
        Assert.Equal("EditorSettings:\n  m_Mode: Visible Meta Files\r\n  m_Other: 1\n", File.ReadAllText(file));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));

        IO.SetMetaLine("missing.asset", "m_Mode", "m_Mode: 1");
        Assert.False(File.Exists(Path.Combine(p.Dir, "missing.asset")));
    }

    [Fact]
    public void GetFiles_with_extensions_searches_below_and_compares_extensions_exactly()
    {
        using var p = new TempProject(copyKit: false);
        IO.CrtDir("a/b");
        // w.CS differs in case and v.csx only begins with .cs, so neither may be found.
        foreach (var f in new[] { "x.cs", "a/y.cs", "a/b/z.cs", "a/b/w.CS", "a/b/v.csx", "a/u.txt" }) IO.CrtFile(f, "");
        var found = IO.GetFiles(".", ".cs", ".txt").Select(f => Path.GetRelativePath(p.Dir, f)).ToArray();
        // The result is ordered by whole path, not folder by folder: a/b/z.cs comes before
        // a/u.txt.
        Assert.Equal(new[] { "a/b/z.cs", "a/u.txt", "a/y.cs", "x.cs" }, found);
        Assert.Equal(new[] { Path.Combine(p.Dir, "a", "b") }, IO.GetDirs("a"));
    }

    /// <summary>
    /// The ways out are a parent step, a parent step behind a valid start, an absolute path, a
    /// linked folder and a linked file.
    /// </summary>
    public static TheoryData<string> Escapes => new()
    {
        "../outside.txt",
        "src/../../outside.txt",
        "/tmp/outside.txt",
        "link/outside.txt",
        "filelink",
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Paths_that_lead_out_of_the_project_folder_are_refused(string path)
    {
        using var p = new TempProject(copyKit: false);
        var outside = Path.Combine(Path.GetTempPath(), "editor-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(p.Dir, "link"), outside);
            // The target is never created, so the refusal cannot depend on the link leading to an
            // existing file.
            File.CreateSymbolicLink(Path.Combine(p.Dir, "filelink"), Path.Combine(outside, "target.txt"));

            Assert.Throws<UnauthorizedAccessException>(() => IO.CrtFile(path, "x"));
            Assert.Throws<UnauthorizedAccessException>(() => IO.CheckCrtDir(path + "/dir"));
            Assert.Throws<UnauthorizedAccessException>(() => IO.FileReplaceStrings(path, "a", "b"));
            // An exception alone would not show that nothing was written through a link before it
            // was thrown.
            Assert.Empty(Directory.GetFileSystemEntries(outside));
        }
        finally
        {
            // This folder lies beside the project folder, so disposing the TempProject does not
            // remove it.
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void Absolute_paths_and_links_that_stay_inside_are_accepted()
    {
        using var p = new TempProject(copyKit: false);
        IO.CrtDir("inner");
        Directory.CreateSymbolicLink(Path.Combine(p.Dir, "alias"), Path.Combine(p.Dir, "inner"));
        // An absolute path is judged by where it leads, not refused for its form.
        IO.CrtFile(IO.GetCurPath() + "inner/a.txt", "a");
        IO.CrtFile("alias/b.txt", "b");
        Assert.Equal("a", IO.ReadFile("alias/a.txt"));
        Assert.Equal("b", File.ReadAllText(Path.Combine(p.Dir, "inner", "b.txt")));
    }
}
