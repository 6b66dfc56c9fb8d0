/*
 * Holds four tables of translated words, grouped by screen, each an array of object name paired
 * with its texts. A text is picked by language index, so each array runs in one fixed order:
 * English, Arabic, Chinese, Dutch, French, German, Japanese, Portuguese, Russian, Spanish. Nothing
 * here checks the length or the order: a missing entry shifts the later languages by one and makes
 * the last index fail. ExtraLabels keeps its texts the other way round, a column per language, so
 * rows have to be turned before they fit it. GameWords borrows rows from here by name through its
 * Row method.
 */
namespace Glimmerack;

/// <summary>
/// The rest of the screens' words, beyond the labels the text components name: the main menu's
/// buttons and subtitle, the window settings card's captions, the heads-up captions, the fire
/// button, the advert hint, the level picture's caption, the loading panel and the weapon screen's
/// short-of-coins note. Each row is a scene object's name and its text in the
/// ten languages; every object of that name carries it (the level screen has fifty of some).
/// </summary>
public static class ExtraTexts
{
    /// <summary>
    /// The names are keys as well as labels: GameWords looks up "LeaderboardButton" and
    /// "AchievementButton" here while its own fields are being set, so renaming either row breaks
    /// that class as soon as it is first used. The last four rows caption the window settings card,
    /// whose changing values come from GameWords (On, Off, VSync, Unlimited). Capitals are typed
    /// out in each text, since nothing here changes case.
    /// </summary>
    public static readonly (string name, string[] texts)[] MainMenu =
    {
        ("GameSubtitle", new[] { "BOTTLE  SHOOTING  GALLERY", "معرض رماية الزجاجات", "瓶子射击场", "FLESSEN  SCHIETTENT", "STAND  DE  TIR  AUX  BOUTEILLES",
            "FLASCHEN-SCHIESSSTAND", "ボトル射的場", "TIRO  ÀS  GARRAFAS", "ТИР  С  БУТЫЛКАМИ", "GALERÍA  DE  TIRO  A  BOTELLAS" }),
        ("PlayButton", new[] { "PLAY", "لعب", "玩", "SPELEN", "JOUER", "SPIELEN", "遊びます", "TOQUE", "ИГРАТЬ", "JUGAR" }),
        ("VideoAdsButton", new[] { "FREE COINS", "عملات مجانية", "免费金币", "GRATIS MUNTEN", "PIÈCES GRATUITES", "GRATIS-MÜNZEN", "無料コイン",
            "MOEDAS GRÁTIS", "БЕСПЛАТНЫЕ МОНЕТЫ", "MONEDAS GRATIS" }),
        ("SettingButton", new[] { "SETTINGS", "إعدادات", "设置", "INSTELLINGEN", "PARAMÈTRES", "EINSTELLUNGEN", "設定", "CONFIGURAÇÕES", "НАСТРОЙКИ", "AJUSTES" }),
        ("LeaderboardButton", new[] { "LEADERBOARD", "المتصدرون", "排行榜", "RANGLIJST", "CLASSEMENT", "BESTENLISTE", "ランキング", "CLASSIFICAÇÃO", "РЕЙТИНГ", "CLASIFICACIÓN" }),
        ("AchievementButton", new[] { "ACHIEVEMENTS", "الإنجازات", "成就", "PRESTATIES", "SUCCÈS", "ERFOLGE", "実績", "CONQUISTAS", "ДОСТИЖЕНИЯ", "LOGROS" }),
        ("RateUsButton", new[] { "RATE US", "قيم اللعبة", "给我们评分", "BEOORDEEL ONS", "NOTEZ-NOUS", "BEWERTEN", "評価する", "AVALIE-NOS", "ОЦЕНИТЬ", "VALÓRANOS" }),
        ("ShareButton", new[] { "SHARE", "مشاركة", "分享", "DELEN", "PARTAGER", "TEILEN", "シェア", "COMPARTILHAR", "ПОДЕЛИТЬСЯ", "COMPARTIR" }),
        ("MoreGamesButton", new[] { "MORE GAMES", "المزيد من الألعاب", "更多游戏", "MEER SPELLEN", "PLUS DE JEUX", "MEHR SPIELE", "他のゲーム", "MAIS JOGOS",
            "БОЛЬШЕ ИГР", "MÁS JUEGOS" }),
        ("RewardReady", new[] { "Your reward is ready!", "مكافأتك جاهزة!", "你的奖励已准备好！", "Je beloning staat klaar!", "Votre récompense est prête !",
            "Deine Belohnung ist bereit!", "報酬を受け取れます！", "Sua recompensa está pronta!", "Ваша награда готова!", "¡Tu recompensa está lista!" }),
        // the window settings card beside the settings
        ("VolumeCaption", new[] { "VOLUME", "مستوى الصوت", "音量", "VOLUME", "VOLUME", "LAUTSTÄRKE", "音量", "VOLUME", "ГРОМКОСТЬ", "VOLUMEN" }),
        ("FullscreenCaption", new[] { "FULLSCREEN", "ملء الشاشة", "全屏", "VOLLEDIG SCHERM", "PLEIN ÉCRAN", "VOLLBILD", "フルスクリーン", "TELA CHEIA",
            "ПОЛНЫЙ ЭКРАН", "PANTALLA COMPLETA" }),
        ("FrameLimitCaption", new[] { "FRAME LIMIT", "حد الإطارات", "帧率上限", "FRAMELIMIET", "LIMITE D'IMAGES", "BILDRATE", "フレーム上限",
            "LIMITE DE QUADROS", "ЛИМИТ КАДРОВ", "LÍMITE DE FPS" }),
        ("DataFolderCaption", new[] { "SAVES & SCREENSHOTS", "الحفظ ولقطات الشاشة", "存档与截图", "OPSLAG & SCHERMAFBEELDINGEN", "SAUVEGARDES & CAPTURES",
            "SPIELSTÄNDE & SCREENSHOTS", "セーブとスクリーンショット", "SALVAMENTOS E CAPTURAS", "СОХРАНЕНИЯ И СНИМКИ", "PARTIDAS Y CAPTURAS" }),
        };

    /// <summary>
    /// GameWords takes "CoinHudCaption" from here as the leaderboard's coin heading, so a change of
    /// wording shows in both places. ContinueHint is a full sentence among one-word captions and
    /// needs far more room. None of these texts has a "{0}" place, so they can be written as they
    /// stand, without GameWords.Format.
    /// </summary>
    public static readonly (string name, string[] texts)[] GamePlay =
    {
        ("BottleHudCaption", new[] { "BOTTLES", "زجاجات", "瓶子", "FLESSEN", "BOUTEILLES", "FLASCHEN", "ボトル", "GARRAFAS", "БУТЫЛКИ", "BOTELLAS" }),
        ("CoinHudCaption", new[] { "COINS", "عملات", "金币", "MUNTEN", "PIÈCES", "MÜNZEN", "コイン", "MOEDAS", "МОНЕТЫ", "MONEDAS" }),
        ("TimeHudCaption", new[] { "TIME", "الوقت", "时间", "TIJD", "TEMPS", "ZEIT", "時間", "TEMPO", "ВРЕМЯ", "TIEMPO" }),
        ("BulletHudCaption", new[] { "BULLETS", "رصاص", "子弹", "KOGELS", "BALLES", "KUGELN", "弾", "BALAS", "ПУЛИ", "BALAS" }),
        ("FireButton", new[] { "FIRE", "إطلاق", "开火", "VUUR", "FEU", "FEUER", "発射", "FOGO", "ОГОНЬ", "FUEGO" }),
        ("ContinueHint", new[] { "Watch a short advert to carry on with more bullets and time", "شاهد إعلانا قصيرا لتكمل برصاص ووقت إضافيين",
            "观看一段短广告，获得更多子弹和时间继续游戏", "Bekijk een korte advertentie om door te gaan met meer kogels en tijd",
            "Regardez une courte publicité pour continuer avec plus de balles et de temps", "Sieh dir eine kurze Werbung an, um mit mehr Kugeln und Zeit weiterzuspielen",
            "短い広告を見ると、弾と時間を増やして続けられます", "Assista a um anúncio curto para continuar com mais balas e tempo",
            "Посмотрите короткую рекламу, чтобы продолжить с дополнительными пулями и временем", "Mira un anuncio corto para seguir con más balas y tiempo" }),
    };

    /// <summary>
    /// LevelCaption is the bare word; a title with the number in it is GameWords.LevelTitle,
    /// because Chinese puts the number inside the phrase ("第 {0} 关") and it can't just be appended.
    /// The loading texts end in three full stops except in Chinese ("……") and Japanese ("…"), so
    /// the font needs the ellipsis character for those two.
    /// </summary>
    public static readonly (string name, string[] texts)[] SelectLevel =
    {
        ("LevelCaption", new[] { "LEVEL", "المستوى", "关卡", "NIVEAU", "NIVEAU", "LEVEL", "レベル", "NÍVEL", "УРОВЕНЬ", "NIVEL" }),
        ("DoneMark", new[] { "CLEAR", "تم", "已通关", "GEHAALD", "RÉUSSI", "GESCHAFFT", "クリア", "CONCLUÍDO", "ПРОЙДЕН", "SUPERADO" }),
        ("LoadingText", new[] { "LOADING...", "جار التحميل...", "加载中……", "LADEN...", "CHARGEMENT...", "LADEN...", "読み込み中…", "CARREGANDO...", "ЗАГРУЗКА...", "CARGANDO..." }),
        ("LoadingHint", new[] { "Steady hands...", "يد ثابتة...", "稳住手……", "Vaste hand...", "Main ferme...", "Ruhige Hand...", "手元を落ち着けて…", "Mão firme...", "Твёрдая рука...", "Pulso firme..." }),
    };

    /// <summary>
    /// One row, yet kept as a table so that it has the same shape as the others and GameWords.Row
    /// can search it. The guns' own names are not here: GameWords.GunNames holds them by gun index
    /// instead of by object name.
    /// </summary>
    public static readonly (string name, string[] texts)[] SelectWeapon =
    {
        ("NotEnoughCoins", new[] { "Not enough coins", "لا توجد عملات كافية", "金币不足", "Niet genoeg munten", "Pas assez de pièces", "Nicht genug Münzen",
            "コインが足りません", "Moedas insuficientes", "Не хватает монет", "Monedas insuficientes" }),
    };
}
