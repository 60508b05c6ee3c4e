using Quillo.Engine;
using Quillo.Engine.Audio;

namespace Quillo.Engine.Tests.Audio;

public class SoundPlayerTests
{
    private static HeadlessHost Game(out FakeAudioBackend device)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        AudioSettings.Backend = device = new FakeAudioBackend();
        var mixer = AudioMixer.Create("Main");
        mixer.AddGroup("SFX", null, "sfx");
        var db = new SoundDatabase { databaseName = "Sfx", outputMixer = "Main", outputGroup = "SFX" };
        db.Add("button", new AudioClip("button", 0.3f)).volume = 0.8f;
        db.Add("music", new AudioClip("music", 5f)).loop = true;
        SoundPlayer.AddDatabase(db);
        return host;
    }

    [Fact]
    public void A_named_sound_plays_into_its_database_group_and_stops_by_itself()
    {
        using var host = Game(out var device);
        int stops = 0;
        var c = SoundPlayer.Play("Sfx", "button")!;
        c.OnStop = () => stops++;
        Assert.Equal(("SFX", 0.8f), (c.AudioSource!.outputAudioMixerGroup!.name, device.Voices[0].Volume));
        Assert.True(c.IsPlaying);
        host.Step(4);
        Assert.Equal((false, 1, 0), (c.IsPlaying, stops, SoundPlayer.Playing.Count));
    }

    [Fact]
    public void A_missing_sound_gives_none_and_a_warning()
    {
        using var host = Game(out _);
        using var log = new LogCapture();
        Assert.Null(SoundPlayer.Play("Sfx", "nope"));
        Assert.Null(SoundPlayer.Play("Other", "button"));
        Assert.Equal(2, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_stale_controller_cannot_stop_a_later_sound()
    {
        using var host = Game(out _);
        var first = SoundPlayer.Play("Sfx", "music")!;
        int stops = 0;
        first.OnStop = () => stops++;
        first.Stop();
        var second = SoundPlayer.Play("Sfx", "music")!;
        first.Stop();
        host.Step();
        Assert.Equal((1, true, false), (stops, second.IsPlaying, first.IsPlaying));
    }

    [Fact]
    public void Pause_all_holds_every_sound_and_stop_all_ends_them()
    {
        using var host = Game(out var device);
        var a = SoundPlayer.Play("Sfx", "button")!;
        var b = SoundPlayer.Play("Sfx", "music")!;
        SoundPlayer.PauseAllSounds();
        host.Step(10);
        Assert.Equal((true, true), (a.IsPlaying, a.IsPaused));
        Assert.Empty(device.Audible);
        SoundPlayer.UnpauseAllSounds();
        Assert.Equal(2, device.Audible.Count());
        SoundPlayer.StopAllSounds();
        Assert.Equal((false, false, 0), (a.IsPlaying, b.IsPlaying, SoundPlayer.Playing.Count));
    }
}
