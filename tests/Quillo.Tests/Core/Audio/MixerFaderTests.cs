using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;

namespace Quillo.Tests.Core.Audio;

public sealed class MixerFaderTests
{
    [Fact]
    public void TheAuthoredMixerOwnsTheMainGroupAndExposesTheThreeChannels()
    {
        using var host = AudioGame.Start(out _);
        var mixer = MixerFader.Mixer!;
        Assert.Equal("Main", mixer.name);
        Assert.Equal(new[] { "music", "sfx", "ingame-sfx" }, new[] { MixerFader.MusicParam, MixerFader.SfxParam, MixerFader.IngameSfxParam });
        Assert.Equal(new[] { "music", "sfx", "ingame-sfx" }.Order(), mixer.ExposedParameters.Order());
        MixerFader.SetVolume("sfx", -80f);
        var ingame = mixer.FindMatchingGroups("IngameSFX").Single();
        Assert.Equal(0f, ingame.Gain, 4);
    }

    [Fact]
    public void AMuteInterruptedByAnUnmuteFadesFromWhereItStopped()
    {
        using var host = AudioGame.Start(out _);
        MixerFader.ToMute("music", 1f);
        host.Advance(0.1);
        float stopped = MixerFader.GetVolume("music");
        Assert.InRange(stopped, -12f, -4f);
        MixerFader.ToUnmute("music", 1f);
        host.Step();
        float first = MixerFader.GetVolume("music");
        Assert.InRange(first, stopped, stopped + 1f);
        host.Advance(0.5);
        Assert.InRange(MixerFader.GetVolume("music"), stopped * 0.55f, stopped * 0.35f);
        host.Advance(0.6);
        Assert.Equal(0f, MixerFader.GetVolume("music"));
        host.Advance(1);
        Assert.Equal(0f, MixerFader.GetVolume("music"));
    }

    [Fact]
    public void FadesOfDifferentParametersRunSideBySide()
    {
        using var host = AudioGame.Start(out _);
        MixerFader.SetVolume("sfx", -80f);
        MixerFader.ToMute("music", 0.5f);
        MixerFader.ToUnmute("sfx", 0.5f);
        host.Advance(0.6);
        Assert.Equal((-80f, 0f), (MixerFader.GetVolume("music"), MixerFader.GetVolume("sfx")));
    }

    [Fact]
    public void AParameterTheMixerLacksReadsZeroAndIgnoresFades()
    {
        using var host = AudioGame.Start(out _);
        MixerFader.SetVolume("nope", -20f);
        MixerFader.ToMute("nope", 0.1f);
        host.Advance(0.2);
        Assert.Equal(0f, MixerFader.GetVolume("nope"));
        Assert.DoesNotContain("nope", MixerFader.Mixer!.ExposedParameters);
    }

    [Fact]
    public void EveryAuthoredSoundHasAClipOnDisk()
    {
        using var host = AudioGame.Start(out _);
        var sounds = SoundPlayer.Databases.SelectMany(d => d.sounds.SelectMany(s => s.clipPaths)).ToList();
        Assert.NotEmpty(sounds);
        Assert.All(sounds, path => Assert.True(Resources.Load<AudioClip>(path)?.length > 0, path));
        Assert.All(SoundPlayer.Databases, d => Assert.NotNull(SoundPlayer.Play(d.databaseName, d.sounds[0].soundName)?.AudioSource?.outputAudioMixerGroup));
    }
}
