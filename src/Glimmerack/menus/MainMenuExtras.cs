using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The main menu's language button: its click. (The game-service buttons are
/// <see cref="AchievementLeaderboard"/>'s.)</summary>
public class MainMenuExtras : Component
{
    public GameObject ButtonClickAudio;

    /// <summary>The language button: its click.</summary>
    public void LANGUAGE() => ClickSound.Play(this, ButtonClickAudio);
}
