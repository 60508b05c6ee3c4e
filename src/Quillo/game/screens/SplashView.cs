using korvo;

/// <summary>The splash view: its show also starts the background music.</summary>
public class SplashView : BaseView
{
    public override void OnShow()
    {
        base.OnShow();
        SoundManager.Ins?.PlayBGMusic();
    }
}
