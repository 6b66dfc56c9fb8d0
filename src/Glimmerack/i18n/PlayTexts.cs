/*
 * Holds the texts for three screens, indexed by the language number that Language.Flagged returns.
 * GamePlay is derived once from the rows of Own and written whole by MultiLanguageGamePlay.Start,
 * while the level and weapon screens each pair Continue with their own title. Those Start methods
 * leave early when no language is flagged, so only LevelWord has to turn -1 into a usable index.
 * Own must stand above GamePlay, because static fields initialise in the order they are written.
 */
namespace Glimmerack;

/// <summary>
/// The level-play, level-selection and weapon-selection texts in the ten languages (0 English ...
/// 9 Spanish). The fail panel's score captions repeat the complete panel's; its retry and home
/// buttons are the pause panel's with a line break before them, except in Arabic.
/// </summary>
public static class PlayTexts
{
    /// <summary>The level-play labels, in writing order.</summary>
    public static readonly string[] Labels =
    {
        "Resume", "Retry", "Home", "Target", "Bullet", "Time", "Play", "ScoreLevelComp", "TotalScoreLevelComp",
        "NextLevelLevelComp", "MoreGamesLevelComp", "ScoreLevelFail", "TotalScoreLevelFail", "RetryLevelFail",
        "ContinueLevelFail", "HomeLevelFail", "Pause", "LevelObjective", "LevelCompleted", "LevelFailed",
    };

    /// <summary>
    /// Sixteen words that fill twenty labels, since score, total, retry and home are each used
    /// twice. The order here differs from that of Labels; the array inside GamePlay does the
    /// mapping, so a new word needs a place in both.
    /// </summary>
    sealed record Words(string Target, string Bullet, string Time, string Score, string Total, string Objective, string Completed,
        string Failed, string Pause, string Play, string Resume, string Retry, string Home, string Next, string More, string Continue);

    /// <summary>
    /// Rows follow the numbers in Language, and GamePlay compares the row's index with
    /// Language.Arabic, so moving a row would also move the line-break exception to another
    /// language. The last word, for the fail panel's continue button, carries its line break in the
    /// row itself, whereas retry and home get theirs in GamePlay. English thus shows Retry in row 1
    /// and a line break plus Retry in row 13; Arabic shows the same word in both and has no break
    /// before its continue word.
    /// </summary>
    static readonly Words[] Own =
    {
        new("Target :", "Bullet :", "Time :", "Score :", "Total Score :", "Level Objective", "Level Completed", "Level Failed", "Pause",
            "PLAY", "Resume", "Retry", "Home", "Next Level", "More Games", "\nContinue"),
        new("استهداف :", "رصاصة :", "زمن :", "أحرز هدفاً :", "مجموع النقاط :", "الهدف مستوى", "اكتمال المستوى", "فشل مستوى", "وقفة",
            "لعب", "استئنف", "إعادة المحاولة", "الصفحة الرئيسية", "المرحلة التالية", "المزيد من الألعاب", "استمر"),
        new("目标 :", "子弹 :", "时间 :", "得分了 :", "总得分 :", "水平目标", "等级完成", "级别失败", "暂停",
            "玩", "恢复", "重试", "家", "下一级", "更多游戏", "\n继续"),
        new("Doel :", "Kogel :", "Tijd :", "partituur :", "Totale score :", "Niveau Objectieve", "Niveau voltooid", "Niveau Mislukt", "Pauze",
            "SPELEN", "Hervat", "opnieuw proberen", "Huis", "Volgende\nniveau", "Meer\nspellen", "\nvoortzetten"),
        new("Cible :", "Balle :", "Temps :", "But :", "Score total :", "Objectif de niveau", "Niveau terminé", "Niveau échoué", "Pause",
            "JOUER", "CV", "Recommencez", "Accueil", "Niveau\nsuivant", "Plus de\njeux", "\nContinuer"),
        new("Ziel :", "Kugel :", "Zeit :", "Ergebnis :", "Gesamtpunktzahl :", "Ebene Ziel", "Level abgeschlossen", "Level gescheitert", "Pause",
            "SPIELEN", "Fortsetzen", "Wiederholen", "Zuhause", "Nächste\nEbene", "Mehr\nSpiele", "\nFortsetzen"),
        new("ターゲット :", "弾丸 :", "時間 :", "スコア :", "合計スコア :", "レベル目標", "レベル完了", "レベルに失敗しました", "一時停止",
            "遊びます", "履歴書", "リトライ", "ホーム", "次のレベル", "他のゲーム", "\n持続する"),
        new("Alvo :", "Bala :", "Tempo :", "Ponto :", "Pontuação total :", "Nível Objetivo", "Nível concluído", "Nível falhado", "Pausa",
            "TOQUE", "Currículo", "Tentar novamente", "Casa", "Próximo\nnível", "Mais\njogos", "\nContinuar"),
        new("цель :", "пуля :", "Время :", "Гол :", "Общий счет :", "Цель Уровень", "Уровень пройден", "Уровень провален", "Пауза",
            "ИГРАТЬ", "Продолжить", "Повторить попытку", "Главная", "Следующий\nуровень", "Больше\nигр", "\nПродолжать"),
        new("Objetivo :", "Bala :", "Hora :", "Puntuación :", "Puntaje total :", "Objetivo de nivel", "Nivel completado", "Nivel fracasado", "Pausa",
            "JUGAR", "Currículum", "Rever", "Casa", "Siguiente\nnivel", "Más\njuegos", "\nContinuar"),
    };

    /// <summary>Column per language, row per label of <see cref="Labels"/>.</summary>
    public static readonly string[][] GamePlay = Own.Select((w, lang) => new[]
    {
        w.Resume, w.Retry, w.Home, w.Target, w.Bullet, w.Time, w.Play, w.Score, w.Total, w.Next, w.More, w.Score, w.Total,
        lang == Language.Arabic ? w.Retry : "\n" + w.Retry, w.Continue, lang == Language.Arabic ? w.Home : "\n" + w.Home,
        w.Pause, w.Objective, w.Completed, w.Failed,
    }).ToArray();

    /// <summary>The confirm button of both selection screens.</summary>
    public static readonly string[] Continue =
        { "Continue", "استمر", "继续", "voortzetten", "Continuer", "Fortsetzen", "持続する", "Continuar", "Продолжать", "Continuar" };

    /// <summary>
    /// One title per language in the order of Language; MultiLanguageLevel.Start indexes it
    /// directly, so a missing entry would give later languages the wrong title and make Spanish,
    /// number 9, run past the end.
    /// </summary>
    public static readonly string[] SelectLevel =
        { "Select Level", "اختار مستوى", "选择级别", "Kies een niveau", "Choisir le niveau", "Stufe auswählen", "レベルの選択", "Selecione o nível", "Выбор уровня", "Selecciona el nivel" };

    /// <summary>
    /// Read by MultiLanguageWeapon.Start with the same index it uses for Continue and for its own
    /// Owned array, so the three must stay in the same language order.
    /// </summary>
    public static readonly string[] SelectWeapon =
        { "Select Weapon", "حدد الأسلحة", "选择武器", "Kies een wapen", "Choisir une arme", "Waffe auswählen", "選択武器", "Selecionar arma", "Выберите оружие", "Seleccionar arma" };

    /// <summary>
    /// LevelWord raises an index of -1 to 0, so entry 0 doubles as the fallback: no flag gives
    /// Level, and the Spanish flag, number 9, gives Nivel.
    /// </summary>
    public static readonly string[] Level = { "Level", "المستوى", "关卡", "Niveau", "Niveau", "Level", "レベル", "Nível", "Уровень", "Nivel" };

    /// <summary>The word before the level's number on the objective panel, in the flagged language (English when none is).</summary>
    public static string LevelWord() => Level[Math.Max(0, Language.Flagged())];
}
