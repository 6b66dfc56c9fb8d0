namespace Glimmerack;

/// <summary>
/// The rest of the screens' words, beyond the labels the text components name: the main menu's
/// buttons and subtitle, the window settings card's captions, the heads-up captions, the fire
/// button, the advert hint, the level picture's caption, the loading panel and the weapon screen's
/// short-of-coins note. Each list names scene objects; every object of that name carries the text of
/// its screen's key and that name (the level screen has fifty of some).
/// </summary>
public static class ExtraTexts
{
    public static readonly string[] MainMenu =
    {
        "GameSubtitle", "PlayButton", "VideoAdsButton", "SettingButton", "LeaderboardButton", "AchievementButton", "RateUsButton",
        "ShareButton", "MoreGamesButton", "RewardReady",
        // the way out
        "QuitButton", "QuitTitle", "QuitYesButton", "QuitNoButton",
        // the window settings card beside the settings
        "VolumeCaption", "FullscreenCaption", "FrameLimitCaption", "DataFolderCaption",
    };

    public static readonly string[] GamePlay =
        { "BottleHudCaption", "CoinHudCaption", "TimeHudCaption", "BulletHudCaption", "FireButton", "ContinueHint" };

    public static readonly string[] SelectLevel = { "LevelCaption", "DoneMark", "UnavailableMark", "UnavailableNote", "LoadingText", "LoadingHint" };

    public static readonly string[] SelectWeapon = { "NotEnoughCoins" };
}
