using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The main menu's game-service and language buttons: each plays the click and hands the request
/// to the game service.
/// </summary>
public class MainMenuExtras : Component
{
    public GameObject ButtonClickAudio;
    public GameObject SignInButton, SignOutButton;

    IGameService Service => World.Current.Services.GameService;

    public void SIGN_IN()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Service.Authenticate(ok => { if (ok) { SignInButton?.SetActive(false); SignOutButton?.SetActive(true); } });
    }

    public void SIGN_OUT()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Service.SignOut();
        SignOutButton?.SetActive(false);
        SignInButton?.SetActive(true);
    }

    public void LEADERBOARD()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Service.ShowLeaderboard();
    }

    public void ACHIEVEMENT()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Service.ShowAchievements();
    }

    /// <summary>The language button: its click.</summary>
    public void LANGUAGE() => ClickSound.Play(this, ButtonClickAudio);
}
