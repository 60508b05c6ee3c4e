using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;

namespace Quillo.Tests.Core.Audio;

public sealed class SoundChannelPlayerTests
{
    private static SoundChannelPlayer Coin(bool single = true) => AudioGame.Add<SoundChannelPlayer>("coin", p =>
    {
        p.soundData = AudioGame.Sound("UI", "coin");
        p.singleChannel = single;
    });

    [Fact]
    public void ABurstOfTheSameSoundIsHeardOnceUntilTheSkipTimeHasPassed()
    {
        using var host = AudioGame.Start(out var device);
        var players = new[] { Coin(), Coin(), Coin() };
        var heardAt = new List<int>();
        for (int frame = 0; frame <= 3; frame++)
        {
            int before = device.Voices.Count;
            if (frame is 0 or 1 or 3) players[frame == 3 ? 2 : frame].Play();
            if (device.Voices.Count > before) heardAt.Add(frame * 50);
            host.Step();
        }
        Assert.Equal(new[] { 0, 150 }, heardAt);
    }

    [Fact]
    public void AChannelStaysBlockedWhileTheGameTimeIsStopped()
    {
        using var host = AudioGame.Start(out var device);
        Coin().Play();
        Time.timeScale = 0f;
        host.Advance(1);
        Coin().Play();
        Time.timeScale = 1f;
        host.Advance(0.15);
        Coin().Play();
        Assert.Equal(2, device.Voices.Count);
    }

    [Fact]
    public void APlayerDeactivatedDuringItsBlockNeverBlocksItsSoundForGood()
    {
        using var host = AudioGame.Start(out var device);
        var first = Coin();
        first.Play();
        first.gameObject.SetActive(false);
        EngineObject.Destroy(first.gameObject);
        host.Advance(0.2);
        Coin().Play();
        Assert.Equal(2, device.Voices.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayerWhoseSoundStillPlaysIgnoresAnotherPlay(bool single)
    {
        using var host = AudioGame.Start(out var device);
        var p = Coin(single);
        p.Play();
        host.Advance(0.15);
        p.Play();
        Assert.Single(device.Voices);
        p.Stop();
        Assert.Null(p.SoundController);
        p.Play();
        Assert.Equal(2, device.Voices.Count);
    }

    [Fact]
    public void ChannelIdsJoinDatabaseAndSoundNamesAndSkipOutsideSounds()
    {
        using var host = AudioGame.Start(out _);
        var db = Coin();
        Assert.Equal(unchecked("UI".GetHashCode() + "coin".GetHashCode()), db.Id());
        var clip = AudioGame.Add<SoundChannelPlayer>("clip", p => p.soundData = new SoundData { SoundSource = SoundSource.AudioClip, AudioClip = new AudioClip("tick", 0.1f) });
        Assert.Equal("tick".GetHashCode(), clip.Id());
        var outside = AudioGame.Add<SoundChannelPlayer>("ext", p => p.soundData = new SoundData { SoundSource = SoundSource.External });
        Assert.Equal(-1, outside.Id());
    }

    [Fact]
    public void AClipPlaysWithThePlayersOwnSettingsOnItsGroup()
    {
        using var host = AudioGame.Start(out var device);
        var group = MixerFader.Mixer!.FindMatchingGroups("IngameSFX").Single();
        var p = AudioGame.Add<SoundChannelPlayer>("clip", x =>
        {
            x.soundData = new SoundData { SoundSource = SoundSource.AudioClip, ClipPath = "Sounds/hit", OutputAudioMixerGroup = group };
            x.volume = 0.5f;
            x.pitch = 1.5f;
            x.playOnStart = true;
        });
        host.Step();
        var source = p.SoundController!.AudioSource!;
        Assert.Equal((group, 0.5f, 1.5f, "hit"), (source.outputAudioMixerGroup, source.volume, device.Voices[0].Pitch, source.clip!.name));
    }
}
