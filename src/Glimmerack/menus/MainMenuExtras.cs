using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The main menu's language button and its way out: the quit button and the "Quit?"
/// panel it opens (Escape on the bare menu opens it too). (The game-service buttons are
/// <see cref="AchievementLeaderboard"/>'s.)</summary>
public class MainMenuExtras : Component
{
    public GameObject ButtonClickAudio;
    public GameObject QuitPanel;

    /// <summary>The language button: its click.</summary>
    public void LANGUAGE() => ClickSound.Play(this, ButtonClickAudio);

    public void QUIT()
    {
        ClickSound.Play(this, ButtonClickAudio);
        QuitPanel?.SetActive(true);
    }

    public void QUIT_NO()
    {
        ClickSound.Play(this, ButtonClickAudio);
        QuitPanel?.SetActive(false);
    }

    /// <summary>Leaves the game: the settings are written first, whatever happens to the window after.</summary>
    public void QUIT_YES()
    {
        ClickSound.Play(this, ButtonClickAudio);
        DesktopSettings.Current.Save();
        Application.Quit();
    }
}
