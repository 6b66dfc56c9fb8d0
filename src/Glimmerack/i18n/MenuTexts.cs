/*
 * Builds the main menu's text table once, when the type is initialised: each row of own words
 * passes through Column and becomes one language's column in Table. MultiLanguage.Gather then
 * picks the rows of the labels that exist, and its Update writes them and reads ReturnHasGap for
 * the placement of the countdown caption. Rows are matched by position alone, so Labels, the list
 * in Column and the array in Gather must keep the same order of 40 entries. The static fields
 * initialise from top to bottom, so Own and DayCoins have to stand above Table, which reads both.
 */
namespace Glimmerack;

/// <summary>
/// The main menu's texts in the ten languages, in the order <see cref="MultiLanguage"/> writes its
/// labels. A language's column is its row of own words plus the texts that follow from them: the
/// day captions are the day word and the digit, the claim messages the day-1 sentence with each
/// day's amount, the pop-up title and help title repeat the panel title and help button.
/// </summary>
public static class MenuTexts
{
    /// <summary>The label names, in writing order; the last one is the desktop-controls line under the help.</summary>
    public static readonly string[] Labels =
    {
        "Settings", "Music", "MusicOn", "MusicOff", "Sound", "SoundOn", "SoundOff", "Help", "LangButton",
        "SighInButton", "SighOutButton", "DailyReward", "Claim", "Return",
        "Day1", "Day2", "Day3", "Day4", "Day5", "Day6", "Day7",
        "Day1Coin", "Day2Coin", "Day3Coin", "Day4Coin", "Day5Coin", "Day6Coin", "Day7Coin",
        "DailyRewardPopUp", "Great",
        "Day1ClaimCoin", "Day2ClaimCoin", "Day3ClaimCoin", "Day4ClaimCoin", "Day5ClaimCoin", "Day6ClaimCoin", "Day7ClaimCoin",
        "HelpTitle", "HelpContent", "HelpControls",
    };

    /// <summary>One language's own words; everything else in its column is derived.</summary>
    sealed record Words(string Lang, string Settings, string SignIn, string SignOut, string Help, string Daily, string Claim, string Great,
        string Day, string Music, string Sound, string On, string Off, string Return, string Claim500, string ClaimGun,
        string HelpBody, string Controls, string SoundOn = null);

    /// <summary>
    /// A row's place is its language number in Language, so Arabic must stay second and Spanish
    /// last, and there must be Language.Count rows. The arguments are positional strings, so two
    /// swapped ones still compile and show up under the wrong labels. Two texts are also read as
    /// data: the 500-coin sentence must contain the digits 500 for Column to replace, and a blank
    /// line in the return caption makes ReturnHasGap true. The Arabic caption has no blank line, so
    /// its flag is false and MultiLanguage.Update aligns it at 0 instead of 0.5.
    /// </summary>
    static readonly Words[] Own =
    {
        new("LANGUAGE", "Settings", "Sign In", "Sign Out", "HELP", "DAILY REWARDS", "CLAIM", "GREAT", "DAY",
            "MUSIC", "SOUND", "ON", "OFF", "Return in\n\nto claim your Reward", "YOU GOT 500 COINS!", "YOU GOT FREE GUN!",
            "Use your finger to control the gun\n\nShoot all bottle in time with relevent time",
            "On a computer: drag with the mouse or a finger to aim · Space or the fire button to fire · Esc to pause · F11 for full screen"),
        new("لغة", "إعدادات", "تسجيل الدخول", "خروج", "مساعدة", "المكافآت اليومية", "يطالب", "عظيم", "يوم",
            "موسيقى", "صوت", "على", "إيقاف", "العودة في: إلى المطالبة بالمكافآت", "هل حصلت على 500 قطعة نقدية!", "حصلت بندقية مجانا!",
            "حرك إصبعك لتوجيه البندقية نحو الهدف\n\nاكسر كل الزجاجات قبل أن ينفد الوقت",
            "على الحاسوب: اسحب بالفأرة أو بإصبعك للتصويب · Space أو زر الإطلاق لإطلاق النار · Esc للإيقاف المؤقت · F11 لملء الشاشة"),
        new("语言", "设置", "签到", "登出", "帮帮我", "每日奖励", "要求", "大", "天",
            "音乐", "声音", "上", "关闭", "返回\n\n要领取奖励", "你有500枚硬币！", "你有免费枪！",
            "用手指移动枪口，瞄准瓶子\n\n在时间用完之前打碎所有的瓶子",
            "电脑操作：用鼠标或手指拖动来瞄准 · 按空格键或开火按钮射击 · Esc 暂停 · F11 全屏"),
        new("TAAL", "instellingen", "Aanmelden", "Afmelden", "HELPEN", "DAGELIJKS BELONINGEN", "VORDERING", "GROOT", "DAG",
            "MUZIEK", "GELUID", "OP", "UIT", "Terug in\n\nom je beloning claimen", "U KREEG 500 munten!", "je hebt gratis pistool!",
            "Richt het wapen met je vinger\n\nSchiet alle flessen kapot voordat de tijd om is",
            "Op de computer: sleep met de muis of je vinger om te richten · Spatie of de vuurknop om te schieten · Esc om te pauzeren · F11 voor volledig scherm"),
        new("LA LANGUE", "Paramètres", "Se connecter", "Déconnexion", "AIDEZ-MOI", "RÉCOMPENSES QUOTIDIENNES", "PRÉTENDRE", "GÉNIAL", "JOURNÉE",
            "LA MUSIQUE", "DU SON", "SUR", "DE", "Retourner à\n\npour réclamer votre récompense", "VOUS AVEZ 500 MONNAIES!", "Vous avez obtenu le pistolet libre!",
            "Visez avec votre doigt pour diriger l'arme\n\nBrisez toutes les bouteilles avant la fin du temps",
            "Sur ordinateur : glissez avec la souris ou le doigt pour viser · Espace ou le bouton de tir pour tirer · Échap pour la pause · F11 pour le plein écran"),
        new("SPRACHE", "Einstellungen", "Anmelden", "Ausloggen", "HILFE", "TÄGLICHE BELOHNUNGEN", "ANSPRUCH", "GROSS", "TAG",
            "MUSIK", "SOUND", "AUF", "AUS", "Rückkehr in\n\num Ihre Belohnung zu beanspruchen", "SIE ERHALTEN 500 MÜNZEN!", "Du hast eine freie Pistole!",
            "Steuere die Waffe mit deinem Finger\n\nTriff alle Flaschen, bevor die Zeit abläuft",
            "Am Computer: mit Maus oder Finger ziehen zum Zielen · Leertaste oder Feuerknopf zum Schießen · Esc für Pause · F11 für Vollbild"),
        new("言語", "設定", "サインイン", "サインアウト", "助けて", "毎日の報酬", "請求", "すばらしいです", "日",
            "音楽", "音", "に", "オフ", "戻る\n\nあなたの報酬を請求する", "あなたは500コインを手に入れました！", "あなたは自由銃を手に入れました！",
            "指で銃を動かして狙いを定めよう\n\n時間内にすべてのボトルを撃ち割ろう",
            "パソコンでは：マウスか指でドラッグして狙う・スペースキーか発射ボタンで撃つ・Escで一時停止・F11で全画面"),
        new("LÍNGUA", "Configurações", "Assinar em", "Sair", "SOCORRO", "Recompensas diárias", "AFIRMAÇÃO", "ÓTIMO", "DIA",
            "MÚSICA", "SOM", "EM", "FORA", "Retorne em\n\npara reivindicar sua recompensa", "VOCÊ OBTEVE 500 MOEDAS!", "Você tem arma grátis!",
            "Use o dedo para mirar com a arma\n\nAcerte todas as garrafas antes que o tempo acabe",
            "No computador: arraste com o mouse ou o dedo para mirar · Espaço ou o botão de tiro para atirar · Esc para pausar · F11 para tela cheia"),
        new("ЯЗЫК", "настройки", "Войти в систему", "Выход", "ПОМОГИТЕ", "ЕЖЕДНЕВНЫЕ НАГРАДЫ", "ЗАПРОС", "ВЕЛИКИЙ", "ДЕНЬ",
            "МУЗЫКА", "звук", "НА", "OT", "Возвращение в\n\nчтобы претендовать ваша награда", "Вы получили 500 МОНЕТЫ!", "Вы получили бесплатный пистолет!",
            "Наводите оружие пальцем\n\nРазбейте все бутылки, пока не вышло время",
            "На компьютере: тяните мышью или пальцем, чтобы целиться · Пробел или кнопка огня — выстрел · Esc — пауза · F11 — полный экран"),
        new("IDIOMA", "Ajustes", "Registrarse", "Desconectar", "AYUDA", "RECOMPENSAS DIARIAS", "RECLAMACIÓN", "ESTUPENDO", "DÍA",
            "MÚSICA", "SOUND", "EN", "APAGADO", "Regrese en\n\npara reclamar su Recompensa", "USTED CONSIGUIÓ 500 MONEDAS!", "USTED CONSIGUIÓ EL ARMA LIBRE!",
            "Usa el dedo para apuntar con el arma\n\nRompe todas las botellas antes de que se acabe el tiempo",
            "En el ordenador: arrastra con el ratón o el dedo para apuntar · Espacio o el botón de disparo para disparar · Esc para pausar · F11 para pantalla completa",
            SoundOn: "ON"),
    };

    /// <summary>The coins of reward days 1 to 6, as the labels and messages name them.</summary>
    public static readonly int[] DayCoins = { 500, 1000, 1500, 2500, 4000, 5000 };

    /// <summary>Column per language (0 English ... 9 Spanish), row per label of <see cref="Labels"/>.</summary>
    public static readonly string[][] Table = Own.Select(Column).ToArray();

    /// <summary>Whether the language's countdown caption leaves an empty line for the time to stand in.</summary>
    public static readonly bool[] ReturnHasGap = Own.Select(w => w.Return.Contains("\n\n")).ToArray();

    /// <summary>
    /// Runs once per language while Table is initialised. MultiLanguage.Update compares label texts
    /// by reference, so the derived strings made here must be kept and reused; calling this each
    /// frame would make every derived caption look changed.
    /// </summary>
    static string[] Column(Words w)
    {
        // Rows 0 to 13. The sound switch takes its own word for on where a language gives one and
        // otherwise shares the music switch's: Spanish gets EN in row 2 but ON in row 5, while
        // English has ON in both. The word for off serves rows 3 and 6.
        var t = new List<string>
        {
            w.Settings, w.Music, w.On, w.Off, w.Sound, w.SoundOn ?? w.On, w.Off, w.Help, w.Lang,
            w.SignIn, w.SignOut, w.Daily, w.Claim, w.Return,
        };
        // Rows 14 to 20, with the digit after the word in every language, as in DAY 1 to DAY 7.
        for (int d = 1; d <= 7; d++) t.Add(w.Day + " " + d);
        // Rows 21 to 26, as plain digits without a thousands separator, so day 2 reads 1000.
        // DayCoins must hold exactly six amounts, because a seventh would push every later row
        // down by one here and again in the claim messages.
        foreach (var c in DayCoins) t.Add(c.ToString());
        // Row 27, the coin label of day 7, for which DayCoins has no amount. The entry has to be
        // there even so: without it the pop-up title would land in row 27 and each later text one
        // label too early.
        t.Add("");
        t.Add(w.Daily);
        t.Add(w.Great);
        // Rows 30 to 35. Each message starts again from the day-1 sentence, so replacements never
        // build on one another: day 1 puts 500 back in place of 500, and day 4 turns YOU GOT 500
        // COINS! into YOU GOT 2500 COINS!
        foreach (var c in DayCoins) t.Add(w.Claim500.Replace("500", c.ToString()));
        // Row 36, the day-7 message, which names a gun instead of an amount and so can't come from
        // the loop.
        t.Add(w.ClaimGun);
        t.Add(w.Help);
        t.Add(w.HelpBody);
        // Row 39, the last one. A new label is best appended after this, in Labels and in Gather's
        // array alike, since inserting one earlier shifts the rows behind it.
        t.Add(w.Controls);
        return t.ToArray();
    }
}
