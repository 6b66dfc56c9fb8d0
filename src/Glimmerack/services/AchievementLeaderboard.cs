using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The main menu's game-service buttons: activates the client and signs in by itself each time the
/// menu starts (unless the player signed out in this process), reports the coin balance to the
/// leaderboard, shows the sign-in or the sign-out button, and opens the service's own leaderboard
/// and achievements screens.
/// </summary>
public class AchievementLeaderboard : Component
{
    /// <summary>The game counts the player as signed in; decides which button shows.</summary>
    [ClassLevel] public static bool SignIn = false;
    /// <summary>The player pressed sign-out in this process: no more automatic sign-in until the
    /// next process. Never saved.</summary>
    [ClassLevel] public static bool SignOut = false;

    public GameObject ButtonClickAudio;
    public GameObject SignInButton, SignOutButton;

    static IGameService Client => World.Current.Services.GameService;

    public override void Start()
    {
        var client = Client;
        client.DebugLogEnabled = true;
        client.Activate();
        if (!SignOut) client.Authenticate(static _ => SignIn = true);
        // reported at once, signed in or not, without waiting for the sign-in
        client.ReportScore(PlayerPrefs.GetInt(Coins.Key), Achievement.leaderboard_top_ranking, static _ => { });
    }

    public override void Update()
    {
        SignInButton?.SetActive(!SignIn);
        SignOutButton?.SetActive(SignIn);
    }

    public void SIGN_IN()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Client.Authenticate(static _ => SignIn = true);
    }

    /// <summary>Only the game's own flags change; the client is not asked to sign out.</summary>
    public void SIGN_OUT()
    {
        ClickSound.Play(this, ButtonClickAudio);
        SignIn = false;
        SignOut = true;
    }

    public void LEADER_BOARD()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Client.ShowLeaderboard();
    }

    public void ACHIEVEMENT()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Client.ShowAchievements();
    }
}
