using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;

namespace Quillo.Tests.Core.Audio;

public sealed class MusicPlayerTests
{
    private static MusicPlayer Player(string sound, bool fading = true) => AudioGame.Add<MusicPlayer>("music " + sound, p =>
    {
        p.musicData = AudioGame.Sound("Music", sound);
        p.playWithFading = fading;
    });

    [Fact]
    public void TheSameMusicInTheNextSceneIsNotRestarted()
    {
        using var host = AudioGame.Start(out var device);
        var first = Player("home");
        host.Step(2);
        var playing = MusicPlayer.playingMusicController;
        Assert.NotNull(playing);
        EngineObject.Destroy(first.gameObject);
        host.Step();
        Player("home");
        host.Step(2);
        Assert.Same(playing, MusicPlayer.playingMusicController);
        Assert.Single(device.Voices);
    }

    [Fact]
    public void ANewMusicCrossFadesFromTheOldOne()
    {
        using var host = AudioGame.Start(out var device);
        Player("home");
        host.Advance(1);
        var home = MusicPlayer.playingMusicController!;
        Assert.Equal(1f, home.Volume);
        Player("battle");
        host.Step(2);
        var battle = MusicPlayer.playingMusicController!;
        Assert.Same(home, MusicPlayer.fadingOutMusicController);
        Assert.InRange(home.Volume, 0.5f, 0.99f);
        Assert.InRange(battle.Volume, 0.01f, 0.5f);
        host.Advance(0.6);
        Assert.Equal((false, 1f, "battle"), (home.IsPlaying, battle.Volume, MusicPlayer.playingMusicData!.SoundName));
        Assert.Single(device.Audible);
    }

    [Fact]
    public void PlayWithoutFadingStopsTheOldTrack()
    {
        using var host = AudioGame.Start(out var device);
        Player("home", fading: false);
        host.Step(2);
        var home = MusicPlayer.playingMusicController!;
        Player("battle", fading: false);
        host.Step(2);
        Assert.False(home.IsPlaying);
        Assert.Equal(("battle", 1f), (MusicPlayer.playingMusicData!.SoundName, MusicPlayer.playingMusicController!.Volume));
        Assert.Single(device.Audible);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 7)]
    public void StopClearsTheSlotSoTheSameMusicStartsAgain(bool withFading, int framesToSilence)
    {
        using var host = AudioGame.Start(out var device);
        var p = Player("home");
        host.Advance(1);
        var old = MusicPlayer.playingMusicController!;
        p.Stop(withFading);
        Assert.Null(MusicPlayer.playingMusicData);
        host.Step(framesToSilence + 6);
        Assert.False(old.IsPlaying);
        p.Play();
        host.Step();
        Assert.NotSame(old, MusicPlayer.playingMusicController);
        Assert.True(MusicPlayer.playingMusicController!.IsPlaying);
        Assert.Equal(2, device.Voices.Count);
    }

    [Fact]
    public void ADelayedStartPlaysAfterItsUnscaledDelayAndAgainOnEveryEnable()
    {
        using var host = AudioGame.Start(out var device);
        Time.timeScale = 0f;
        var p = AudioGame.Add<MusicPlayer>("m", x => { x.musicData = AudioGame.Sound("Music", "home"); x.delayOnStart = 0.3f; });
        host.Advance(0.2);
        Assert.Empty(device.Voices);
        host.Advance(0.2);
        Assert.Single(device.Voices);
        p.Stop(false);
        p.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
        host.Advance(0.4);
        Assert.Equal(2, device.Voices.Count);
    }

    [Fact]
    public void AnOutsidePackageSoundPlaysNothingAndSaysSo()
    {
        using var host = AudioGame.Start(out var device);
        using var log = new LogCapture();
        AudioGame.Add<MusicPlayer>("m", x => x.musicData = new SoundData { SoundName = "theme", SoundSource = SoundSource.External });
        host.Step(2);
        Assert.Empty(device.Voices);
        Assert.Null(MusicPlayer.playingMusicController);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Play 'theme", StringComparison.Ordinal));
    }
}
