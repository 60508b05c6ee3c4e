using Quillo.Engine;
using Quillo.Engine.Audio;

namespace Quillo.Engine.Tests.Audio;

public class AudioTests
{
    private static (HeadlessHost host, FakeAudioBackend device) Game()
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        var device = new FakeAudioBackend();
        AudioSettings.Backend = device;
        return (host, device);
    }

    private static AudioSource Source(AudioClip clip, AudioMixerGroup? group = null)
    {
        var s = new GameObject("src").AddComponent<AudioSource>();
        s.clip = clip;
        s.outputAudioMixerGroup = group;
        return s;
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-120f, 0f, 0f)]
    public void Group_gains_multiply_down_the_tree_from_exposed_parameters_in_db(float music, float master, float gain)
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Create("Main");
        mixer.Expose("master");
        var root = mixer.AddGroup("All", null, "master");
        var group = mixer.AddGroup("Music", root, "music");
        Assert.True(mixer.SetFloat("music", music));
        Assert.True(mixer.SetFloat("master", master));
        Assert.Equal(gain, group.Gain, 0.001f);
        Assert.Same(group, mixer.FindMatchingGroups("Music").Single());
        Assert.Equal("Master/All/Music", group.Path);
    }

    [Fact]
    public void A_missing_parameter_reads_zero_and_cannot_be_set()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Create("Main");
        Assert.False(mixer.SetFloat("nope", -10f));
        Assert.False(mixer.GetFloat("nope", out var v));
        Assert.Equal(0f, v);
    }

    [Fact]
    public void A_source_plays_at_its_volume_through_the_mixer_and_follows_changes()
    {
        var (host, device) = Game();
        using var _ = host;
        var mixer = AudioMixer.Create("Main");
        var music = mixer.AddGroup("Music", null, "music");
        var s = Source(new AudioClip("song", 10f), music);
        s.volume = 0.5f;
        s.pitch = 1.5f;
        s.Play();
        var voice = device.Voices.Single();
        Assert.Equal((true, 0.5f, 1.5f), (voice.IsPlaying, voice.Volume, voice.Pitch));

        mixer.SetFloat("music", -80f);
        host.Step();
        Assert.Equal(0f, voice.Volume);
    }

    [Fact]
    public void A_clip_ends_after_its_length_on_unscaled_time_and_a_loop_goes_round()
    {
        var (host, device) = Game();
        using var _ = host;
        var once = Source(new AudioClip("click", 0.25f));
        var looped = Source(new AudioClip("loop", 0.25f));
        looped.loop = true;
        once.Play();
        looped.Play();
        Time.timeScale = 0f;
        host.Step(2);
        Assert.True(once.isPlaying);
        host.Step();
        Assert.False(once.isPlaying);
        Assert.True(device.Voices[0].Disposed);
        host.Step(10);
        Assert.True(looped.isPlaying);
        Assert.InRange(looped.time, 0f, 0.25f);
    }

    [Fact]
    public void Pausing_the_listener_pauses_every_sound_where_it_is_and_resuming_continues()
    {
        var (host, device) = Game();
        using var _ = host;
        var s = Source(new AudioClip("song", 1f));
        s.Play();
        host.Step(3);
        AudioListener.pause = true;
        host.Step(20);
        Assert.Equal((true, true, 0.3f), (s.isPlaying, device.Voices[0].IsPaused, MathF.Round(s.time, 3)));
        AudioListener.pause = false;
        host.Step();
        Assert.True(device.Voices[0].IsPlaying);
        host.Step(7);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Without_a_device_sounds_are_silent_still_timed_and_it_is_said_once()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        using var log = new LogCapture();
        var a = Source(new AudioClip("a", 0.2f));
        a.Play();
        Source(new AudioClip("b", 1f)).Play();
        Assert.True(a.isPlaying);
        host.Step(2);
        Assert.False(a.isPlaying);
        Assert.Single(log.Entries, e => e.Message == AudioSettings.SilentMessage);
    }

    [Fact]
    public void A_wav_asset_loads_as_a_clip_with_its_length()
    {
        var dir = Directory.CreateTempSubdirectory("quillo-snd").FullName;
        var original = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Sounds"));
            File.WriteAllBytes(Path.Combine(dir, "Sounds", "beep.wav"), Wav(seconds: 0.5f, rate: 8000));
            using var host = new HeadlessHost(new HostOptions { AssetsPath = dir });
            var clip = Resources.Load<AudioClip>("Sounds/beep");
            Assert.NotNull(clip);
            Assert.Equal(("beep", 0.5f), (clip!.name, clip.length));
            Assert.Null(Resources.Load<AudioClip>("Sounds/none"));
        }
        finally
        {
            Resources.Root = original;
            Directory.Delete(dir, true);
        }
    }

    private static byte[] Wav(float seconds, int rate)
    {
        int data = (int)(seconds * rate) * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray()); w.Write(36 + data); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(data); w.Write(new byte[data]);
        w.Flush();
        return ms.ToArray();
    }
}
