using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Core.Audio;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class GameViewsTests
{
    [Fact]
    public void The_splash_view_starts_the_music_when_it_shows_and_the_main_view_only_reports_itself()
    {
        using var game = new PlayerDataGame();
        AudioSettings.Backend = new FakeAudioBackend();
        var music = AudioGame.Add<SoundChannelPlayer>("Music", p => p.soundData = AudioGame.Sound("Music", "home"));
        var sounds = new GameObject("Sounds").AddComponent<SoundManager>();
        sounds.bgSound = music;

        var main = new GameObject("Main", typeof(RectTransform));
        var mainView = main.AddComponent<UIView>();
        mainView.animation = ContainerAnimation.None;
        main.AddComponent<MainView>();
        mainView.Show(instant: true);
        game.Host.Advance(0.5);
        Assert.False(sounds.isPlaying);

        var splash = new GameObject("Splash", typeof(RectTransform));
        var splashView = splash.AddComponent<UIView>();
        splashView.animation = ContainerAnimation.None;
        splash.AddComponent<SplashView>();
        splashView.Show(instant: true);
        Assert.True(sounds.isPlaying);
        game.Host.Advance(0.3);
        Assert.True(music.SoundController!.IsPlaying);
        sounds.StopBGMusic();
    }
}
