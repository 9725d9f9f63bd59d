using Platform;
using Platform.Tests.Core;

namespace Platform.Tests.Storage;

/// <summary>In the frame loop the store's changes of one frame reach the disk in one write at the frame's end.</summary>
public class PrefsFrameWriteTests : EngineTest
{
    private sealed class Writer : MonoBehaviour
    {
        public int PerFrame = 10;
        public bool InQuit;

        protected internal override void Update()
        {
            for (var i = 0; i < PerFrame; i++) PlayerPrefs.SetInt("k" + i, Time.frameCount * 100 + i);
        }

        protected internal override void OnApplicationQuit()
        {
            if (InQuit) PlayerPrefs.SetString("quit", "written");
        }
    }

    private static string FileText() => File.ReadAllText(PlayerPrefs.FilePath);

    [Fact]
    public void The_changes_of_a_frame_are_written_once_at_its_end()
    {
        new GameObject("w").AddComponent<Writer>();
        var before = State.Storage.PrefsWrites;

        Frames(3);

        // Three frames of ten changes each: three writes, not thirty, and the file holds the last frame.
        Assert.Equal(3, State.Storage.PrefsWrites - before);
        var last = Time.frameCount;
        Assert.Contains("\"k9\": {\n      \"int\": " + (last * 100 + 9), FileText());
    }

    [Fact]
    public void A_frame_without_changes_writes_nothing()
    {
        PlayerPrefs.GetInt("nothing");
        var before = State.Storage.PrefsWrites;
        Frames(5);
        Assert.Equal(before, State.Storage.PrefsWrites);
    }

    [Fact]
    public void Changes_made_in_the_quit_calls_are_written_at_shutdown()
    {
        new GameObject("w").AddComponent<Writer>().InQuit = true;
        Frames(1);

        Engine.Shutdown();

        Assert.Contains("\"written\"", FileText());
        // Outside the frame loop a change is written at once again.
        var before = State.Storage.PrefsWrites;
        PlayerPrefs.SetInt("after", 1);
        Assert.Equal(before + 1, State.Storage.PrefsWrites);
    }

    [Fact]
    public void A_new_launch_sees_what_the_last_frame_changed()
    {
        new GameObject("w").AddComponent<Writer>().PerFrame = 1;
        Frames(2);
        var written = PlayerPrefs.GetInt("k0");
        var folder = DataFolder.Path;

        using var next = EngineState.Isolated();
        using (next.MakeCurrent())
        {
            DataFolder.Use(folder);
            Assert.Equal(written, PlayerPrefs.GetInt("k0"));
        }
    }
}
