using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;
using Quillo.Tests.Core.Audio;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Sound;

public sealed class GameSoundTests
{
    private static PlayerDataGame Start(out FakeAudioBackend device)
    {
        var game = new PlayerDataGame();
        game.Host.FrameTime = 0.05;
        AudioSettings.Backend = device = new FakeAudioBackend();
        AudioAssets.EnsureLoaded();
        return game;
    }

    private static (float music, float sfx) Volumes() => (MixerFader.GetVolume("music"), MixerFader.GetVolume("sfx"));

    [Theory]
    [InlineData(true, true, 5f, 5f)]
    [InlineData(false, true, -80f, 5f)]
    [InlineData(true, false, 5f, -80f)]
    [InlineData(false, false, -80f, -80f)]
    public void The_switches_set_the_mixer_to_five_or_minus_eighty_decibels(bool music, bool sfx, float musicDb, float sfxDb)
    {
        using var game = Start(out _);
        var mixer = MixerController.Ins!;
        mixer.SetMusicVolume(!music);
        mixer.SetSfxVolume(!sfx);
        mixer.SetMusicVolume(music);
        mixer.SetSfxVolume(sfx);
        Assert.Equal((music, sfx), (UserProperty.MusicOn, UserProperty.SfxOn));
        Assert.Equal((musicDb, sfxDb), Volumes());
    }

    [Fact]
    public void The_controller_applies_the_stored_switches_when_it_starts()
    {
        using var game = Start(out _);
        UserProperty.MusicOn = false;
        UserProperty.SfxOn = true;
        MixerFader.SetVolume("music", 0f);
        MixerFader.SetVolume("sfx", 0f);
        new GameObject("Mixer").AddComponent<MixerController>();
        game.Host.Step();
        Assert.Equal((-80f, 5f), Volumes());
    }

    [Fact]
    public void A_music_fade_runs_only_while_the_music_is_on()
    {
        using var game = Start(out _);
        var mixer = MixerController.Ins!;
        mixer.SetMusicVolume(false);
        int done = 0;
        mixer.SetMusicSound(-20f, 0.5f, () => done++);
        game.Host.Advance(1);
        Assert.Equal((-80f, 0), (MixerFader.GetVolume("music"), done));

        mixer.SetMusicVolume(true);
        mixer.SetMusicSound(-20f, 1f, () => done++);
        game.Host.Advance(0.5);
        Assert.InRange(MixerFader.GetVolume("music"), -9.5f, -6f);
        Assert.Equal(0, done);
        game.Host.Advance(0.6);
        Assert.Equal((-20f, 1), (MixerFader.GetVolume("music"), done));

        mixer.SetSfxVolume(false);
        mixer.SetSFXSound(0f, 0.2f, () => done++);
        game.Host.Advance(0.5);
        Assert.Equal((-80f, 1), (MixerFader.GetVolume("sfx"), done));
    }

    [Fact]
    public void A_kept_effect_is_stopped_by_the_next_while_one_shots_never_stop_anything()
    {
        using var game = Start(out var device);
        var sounds = SoundManager.Ins!;
        var first = sounds.PlaySoundSfxReturn(SoundDefine.kStartMerge)!;
        sounds.PlaySoundSfx(SoundDefine.kMergeDone);
        Assert.False(first.IsPlaying);
        Assert.Equal(SoundDefine.kMergeDone, sounds.prevSound!.SoundName);
        var loose = sounds.PlaySoundSfxReturnValue(SoundDefine.kCardDeath)!;
        sounds.PlayOneShot(SoundDefine.kWin);
        sounds.PlaySoundSfx(SoundDefine.kCardAttack);
        Assert.True(loose.IsPlaying);
        Assert.Equal(new[] { SoundDefine.kCardDeath, SoundDefine.kWin, SoundDefine.kCardAttack }, SoundPlayer.Playing.Select(c => c.SoundName));
        sounds.PlayOneShot(SoundDefine.kStarAppear, 0.4f);
        game.Host.Advance(0.3);
        Assert.DoesNotContain(SoundPlayer.Playing, c => c.SoundName == SoundDefine.kStarAppear);
        game.Host.Advance(0.2);
        Assert.Contains(SoundPlayer.Playing, c => c.SoundName == SoundDefine.kStarAppear);
    }

    [Fact]
    public void Every_named_effect_of_the_game_has_a_clip()
    {
        using var game = Start(out _);
        var names = typeof(SoundDefine).GetFields().Select(f => (string)f.GetValue(null)!).Distinct();
        foreach (var name in names) Assert.NotNull(SoundManager.Ins!.PlaySoundSfxReturnValue(name));
    }

    [Fact]
    public void The_music_starts_once_after_a_short_wait_and_loops_until_stopped()
    {
        using var game = Start(out _);
        var music = AudioGame.Add<SoundChannelPlayer>("Music", p => p.soundData = AudioGame.Sound("Music", "home"));
        var sounds = SoundManager.Ins!;
        sounds.bgSound = music;
        var effect = sounds.PlaySoundSfxReturnValue(SoundDefine.kWin)!;
        sounds.PlayBGMusic();
        Assert.False(effect.IsPlaying);
        game.Host.Advance(0.1);
        Assert.Null(music.SoundController);
        game.Host.Advance(0.15);
        var playing = music.SoundController!;
        Assert.True(playing.AudioSource!.loop);
        sounds.PlayBGMusic();
        game.Host.Advance(0.3);
        Assert.Same(playing, music.SoundController);
        Assert.True(playing.IsPlaying);
        sounds.StopBGMusic();
        Assert.False(sounds.isPlaying);
        sounds.PlayBGMusic();
        game.Host.Advance(0.3);
        Assert.True(music.SoundController!.IsPlaying);
    }

    [Fact]
    public void Pausing_the_app_silences_every_sound_and_resuming_continues_each()
    {
        using var game = Start(out var device);
        new GameObject("Check").AddComponent<CheckApplication>();
        var a = SoundManager.Ins!.PlaySoundSfxReturnValue(SoundDefine.kWin)!;
        var b = SoundManager.Ins.PlaySoundSfxReturnValue(SoundDefine.kCardAttack)!;
        game.Host.Step();
        game.Host.SetPaused(true);
        Assert.True(a.IsPaused && b.IsPaused);
        Assert.Empty(device.Audible);
        game.Host.SetPaused(false);
        Assert.False(a.IsPaused || b.IsPaused);
        Assert.Equal(2, device.Audible.Count());
    }

    [Fact]
    public void The_vibrate_handler_plays_its_haptic_source_on_its_scope_while_enabled()
    {
        using var game = Start(out _);
        UserProperty.HapticOn = true;
        var go = new GameObject("Vibrate");
        go.SetActive(false);
        go.AddComponent<HapticSource>().type = Quillo.Platform.Haptics.HapticTypes.MediumImpact;
        go.AddComponent<VibrateHandler>().listenKey = VibrateKey.DoVibrate;
        go.SetActive(true);
        game.Host.Step();
        GameBroker.Notify(new List<string> { "UIVibrate" });
        Assert.Empty(Quillo.Platform.Haptics.DeviceHaptics.Played);
        GameBroker.Notify(new List<string> { "DoVibrate" });
        Assert.Single(Quillo.Platform.Haptics.DeviceHaptics.Played);
        game.Host.Advance(1.5);
        go.GetComponent<VibrateHandler>()!.enabled = false;
        GameBroker.Notify(new List<string> { "DoVibrate" });
        Assert.Single(Quillo.Platform.Haptics.DeviceHaptics.Played);
    }

    // a blow, a card's death and a lost battle are heard apart: each plays a clip of its own, made by the sound tool
    [Fact]
    public void TheHitTheDeathAndTheLossEachPlayAClipOfTheirOwn()
    {
        using var game = Start(out _);
        var sfx = SoundPlayer.GetDatabase("Sfx")!;
        string[] names = [SoundDefine.kCardAttack, SoundDefine.kCardDeath, SoundDefine.kLose, SoundDefine.kWin];
        var clips = names.Select(n => Assert.Single(sfx.GetSound(n)!.clipPaths)).ToList();

        Assert.Equal(names.Length, clips.Distinct().Count());
        foreach (var clip in clips) Assert.NotNull(Resources.Load<AudioClip>(clip));
    }
}
