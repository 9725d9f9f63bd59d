using Platform.Raylib;
using Platform.Tests.Services;

namespace Platform.Tests.Audio;

public class AudioOutputTests
{
    // Under Xvfb on a server there is no sound card: the output is not made and one line says so.
    // On a machine with a device the mix goes to it, buffer by buffer.
    [Fact]
    public void Without_a_device_the_output_says_so_once_and_with_one_the_mix_reaches_it()
    {
        using var capture = new LogCapture();

        using var output = AudioOutput.TryOpen();

        if (output is null)
        {
            var line = Assert.Single(capture.Messages);
            Assert.Equal(AudioOutput.NoDeviceMessage, line.Condition);
            Assert.Equal(LogType.Log, line.Type);
            return;
        }
        Assert.Empty(capture.Messages);
        var mixer = new Mixer();
        mixer.AddSink(output);
        mixer.PlayOneShot(new AudioClip("quiet", new float[AudioFormat.SampleRate / 4]));
        for (int i = 0; i < 30; i++) mixer.Advance(1.0 / 60);
        Assert.True(output.BuffersPlayed >= 1);
        Assert.True(output.DroppedFrames >= 0);
    }
}
