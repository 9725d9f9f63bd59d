/*
 * Checks that AtomicFileTarget replaces a file as a whole by way of a temporary file beside it, so
 * that a failed write leaves the old content in place. Each test writes through a target and then
 * looks at the disk itself: the content, the files left in the folder, or the state after an
 * exception. The last two tests measure the allocations of repeated writes, first on a target
 * directly and then through PlayerPrefs.Save.
 */
using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Storage;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, so classes that
/// share this collection do not overlap.
/// </summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public sealed class AtomicFileTargetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an empty folder of
    /// its own and Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("atomic-target-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    // Each write replaces the whole content, shorter or longer than the one before, and leaves no temporary file.
    [Theory]
    [InlineData(new[] { 10, 0 })]
    [InlineData(new[] { 0, 1, 70_000 })]
    [InlineData(new[] { 70_000, 5, 4096 })]
    public void Every_write_replaces_the_whole_file(int[] sizes)
    {
        var target = new AtomicFileTarget(Path.Combine(_dir, "data.bin"));
        for (int n = 0; n < sizes.Length; n++)
        {
            var content = new byte[sizes[n]];
            // The pattern depends on the write number, so bytes left from an earlier write would
            // show: byte 3 is 21 in the first write and 22 in the second.
            for (int i = 0; i < content.Length; i++) content[i] = (byte)(i * 7 + n);
            target.Write(content);
            Assert.Equal(content, File.ReadAllBytes(target.Path));
        }
        Assert.Equal(new[] { "data.bin" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_removed_between_writes_is_made_again()
    {
        var folder = Path.Combine(_dir, "sub", "deeper");
        var target = new AtomicFileTarget(Path.Combine(folder, "data.bin"));
        target.Write("first"u8);
        // This removes both folder levels under a target that has already written once, so the
        // target cannot rely on having made them before.
        Directory.Delete(Path.Combine(_dir, "sub"), true);

        target.Write("second"u8);

        Assert.Equal("second", File.ReadAllText(target.Path));
    }

    [Fact]
    public void A_second_writer_of_the_same_file_fails_and_leaves_both_files_alone()
    {
        var target = new AtomicFileTarget(Path.Combine(_dir, "data.bin"));
        target.Write("old"u8);
        // Another writer holds the temporary file, half written.
        using (var other = new FileStream(target.Path + AtomicFile.TempSuffix, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            other.Write("half"u8);
            other.Flush();

            // Assert.Throws accepts exactly IOException and no derived type.
            Assert.Throws<IOException>(() => target.Write("new"u8));

            Assert.Equal("old", File.ReadAllText(target.Path));
            // Four bytes are the word "half": the failed write neither emptied nor deleted the
            // other writer's file.
            Assert.Equal(4, new FileInfo(target.Path + AtomicFile.TempSuffix).Length);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_made_is_an_io_error_and_the_old_content_stays()
    {
        // A folder stands where the temporary file would go.
        var target = new AtomicFileTarget(Path.Combine(_dir, "data.bin"));
        target.Write("old"u8);
        Directory.CreateDirectory(target.Path + AtomicFile.TempSuffix);

        // ThrowsAny also accepts types derived from IOException, unlike the check for a second
        // writer.
        Assert.ThrowsAny<IOException>(() => target.Write("new"u8));

        Assert.Equal("old", File.ReadAllText(target.Path));
    }

    [Fact]
    public void Writing_again_allocates_nothing()
    {
        var target = new AtomicFileTarget(Path.Combine(_dir, "data.bin"));
        var content = new byte[3000];
        long allocated = TestSupport.Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                content[0] = (byte)i;
                target.Write(content);
            }
        });
        Assert.Equal(0, allocated);
        // The buffer still holds the last write, with 4 in its first byte, so this proves that the
        // measured writes reached the disk.
        Assert.Equal(content, File.ReadAllBytes(target.Path));
    }

    [Fact]
    public void The_store_written_at_frame_ends_allocates_nothing_once_it_has_its_keys()
    {
        using var folder = new TempDataFolder();
        // The strings are made before the measured code, which only picks from them and so
        // allocates none itself.
        var names = new[] { "one", "two", "three" };
        int round = 0;
        long allocated = TestSupport.Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                round++;
                PlayerPrefs.SetInt("level", round);
                // The three cases take turns: round 3 stores NaN, round 4 negative infinity and
                // round 5 the number 2.5.
                PlayerPrefs.SetFloat("speed", round % 3 == 0 ? float.NaN : round % 3 == 1 ? float.NegativeInfinity : round * 0.5f);
                PlayerPrefs.SetString("name", names[round % 3]);
                PlayerPrefs.Save();
            }
        });

        Assert.Equal(0, allocated);
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + AtomicFile.TempSuffix));
        // A second engine state loads the folder afresh, so these values come from the disk and
        // not from the memory of the state that wrote them.
        using var next = EngineState.Isolated();
        using (next.MakeCurrent())
        {
            DataFolder.Use(folder.Path);
            Assert.Equal(round, PlayerPrefs.GetInt("level"));
            Assert.Equal(names[round % 3], PlayerPrefs.GetString("name"));
        }
    }
}
