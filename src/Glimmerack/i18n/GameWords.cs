/*
 * Supplies texts that code asks for at the moment it shows them, each as a row of ten strings
 * indexed by language. Of and Format both go through Current, which works out the language afresh
 * on every call, so a string already fetched does not follow a later change of language. A few
 * rows are borrowed from ExtraTexts by Row while the static fields are being set; if one of those
 * names is missing, the exception surfaces as a type initialisation failure and no text in this
 * class can be read. AllRows finds the rows by reflection, so a new public static field of a known
 * shape is covered without being registered.
 */
using System.Globalization;

namespace Glimmerack;

/// <summary>
/// The words of the game's own screens that no text component writes: the house advert, the
/// leaderboard and achievements cards, the game-service and store toasts, the window settings card's
/// switches, the weapon screen's gun names, and the save-problem notice. Each row
/// holds the ten languages in <see cref="Language"/> order; "{0}", "{1}" ... stand for numbers,
/// dates and names, filled in with <see cref="Format"/>.
/// </summary>
public static class GameWords
{
    /// <summary>The language the screens show now: the flagged one; before the main menu has raised
    /// a flag, the stored choice; English when neither names a language.</summary>
    public static int Current
    {
        get
        {
            // Zero is a valid index, so only a negative result means that no flag is up and the
            // search goes on to the stored choice.
            int lang = Language.Flagged();
            if (lang >= 0) return lang;
            var w = Engine.World.Current;
            // Without a world there are no preferences to read, so a text asked for that early
            // comes out in English instead of failing.
            if (w == null) return Language.English;
            int number = w.Prefs.GetInt("Language");
            // The stored number counts from 1 while the rows count from 0. Stored 3 gives index 2,
            // the Chinese text, and stored 10 gives index 9, the Spanish one. Zero, 1, negative
            // numbers and anything above 10 all give English, so a damaged setting can't index
            // past the end of a row.
            return number is < 0 or > 10 || number <= 1 ? Language.English : number - 1;
        }
    }

    /// <summary>The row's text in the current language.</summary>
    public static string Of(string[] row) => row[Current];

    /// <summary>The row's text in the current language with its places filled in.</summary>
    public static string Format(string[] row, params object[] args) => string.Format(CultureInfo.InvariantCulture, row[Current], args);

    /// <summary>The row of that name in one of the screens' tables of other words.</summary>
    public static string[] Row((string name, string[] texts)[] rows, string name)
    {
        // Compares names exactly, case included, and stops at the first match, so a second row of
        // the same name would never be found. The array itself is returned, not a copy: writing
        // into it would change the table for everyone who reads it.
        foreach (var (n, texts) in rows) if (n == name) return texts;
        // A wrong name is a mistake in the code, not something a player can cause, so it stops
        // with the name in the exception where a null would only fail later, at the indexing.
        throw new KeyNotFoundException(name);
    }

    // ---- house advert ----
    public static readonly string[] AdTag = { "AD", "إعلان", "广告", "ADV", "PUB", "ANZEIGE", "広告", "ANÚNCIO", "РЕКЛАМА", "ANUNCIO" };
    /// <summary>
    /// Heading for the advert that leads to a reward; AdFromInterstitial below is its counterpart
    /// for the advert shown in between.
    /// </summary>
    public static readonly string[] AdFromRewarded = { "A word from the gallery", "كلمة من صالة الرماية", "射击场的小广告", "Een woordje van de schiettent",
        "Un mot du stand de tir", "Ein Wort vom Schießstand", "射的場からのお知らせ", "Uma palavra da galeria de tiro", "Слово от тира", "Unas palabras de la galería" };
    /// <summary>
    /// Announces something to come, where the rewarded heading only greets, so the two rows are not
    /// interchangeable.
    /// </summary>
    public static readonly string[] AdFromInterstitial = { "Coming up at the gallery", "قريبا في صالة الرماية", "射击场即将上演", "Straks in de schiettent",
        "Bientôt au stand de tir", "Demnächst am Schießstand", "射的場の次のお楽しみ", "Em breve na galeria de tiro", "Скоро в тире", "Próximamente en la galería" };
    /// <summary>
    /// Goes with GunShopLine, which carries the price; this one has no place to fill, so Of is
    /// enough.
    /// </summary>
    public static readonly string[] GunShopHead = { "NOW IN THE GUN SHOP", "الآن في متجر الأسلحة", "枪械商店新品上架", "NU IN DE WAPENWINKEL", "EN VENTE À L'ARMURERIE",
        "JETZT IM WAFFENLADEN", "ガンショップに入荷中", "AGORA NA LOJA DE ARMAS", "УЖЕ В ОРУЖЕЙНОЙ ЛАВКЕ", "YA EN LA ARMERÍA" };
    /// <summary>
    /// {0} is the price in coins. Format uses the invariant culture, so a whole number is written
    /// without group separators in each language: 1500 appears as "1500".
    /// </summary>
    public static readonly string[] GunShopLine = { "Yours for {0} coins. Break bottles, fill your purse, take it home.",
        "مقابل {0} عملة فقط. اكسر الزجاجات واملأ محفظتك!", "只需 {0} 金币。打碎瓶子，攒满钱袋吧！", "Voor {0} munten van jou. Breek flessen en vul je beurs!",
        "À vous pour {0} pièces. Cassez des bouteilles et remplissez votre bourse !", "Für {0} Münzen zu haben. Zerschieß Flaschen und füll deinen Beutel!",
        "{0} コインで手に入ります。ボトルを割ってコインを貯めよう！", "Por apenas {0} moedas. Quebre garrafas e encha a sua bolsa!",
        "Всего {0} монет. Разбивайте бутылки и копите на покупку!", "Por solo {0} monedas. ¡Rompe botellas y llena tu bolsa!" };
    /// <summary>
    /// Addresses the player directly, as LevelLine does, and in the same form: Dutch, German and
    /// Spanish are familiar (je, dich, te), French and Russian polite (vous, вам). Keep the two
    /// rows alike when rewording.
    /// </summary>
    public static readonly string[] LevelHead = { "THE GALLERY CHALLENGES YOU", "صالة الرماية تتحداك", "射击场向你发起挑战", "DE SCHIETTENT DAAGT JE UIT",
        "LE STAND DE TIR VOUS DÉFIE", "DER SCHIESSSTAND FORDERT DICH HERAUS", "射的場からの挑戦状", "A GALERIA DESAFIA VOCÊ", "ТИР БРОСАЕТ ВАМ ВЫЗОВ",
        "LA GALERÍA TE DESAFÍA" };
    /// <summary>
    /// {0} is the level number as the player reads it; nothing here adds 1 to it, so a caller
    /// holding an index that starts at zero has to convert it first.
    /// </summary>
    public static readonly string[] LevelTitle = { "LEVEL {0}", "المستوى {0}", "第 {0} 关", "NIVEAU {0}", "NIVEAU {0}", "LEVEL {0}", "レベル {0}", "NÍVEL {0}",
        "УРОВЕНЬ {0}", "NIVEL {0}" };
    /// <summary>
    /// The arguments go in the order bottles, seconds, bullets, and a swap would not fail, only
    /// read wrongly: 12, 60, 20 gives "12 bottles, 60 seconds, 20 bullets". Arabic and Russian
    /// write a label and then the number ("Бутылок: 12"), so the noun does not have to agree with
    /// the count. Japanese and Chinese put counting words after the numbers.
    /// </summary>
    public static readonly string[] LevelLine = { "{0} bottles, {1} seconds, {2} bullets. Can you break them all?",
        "زجاجات: {0}، ثوان: {1}، رصاصات: {2}. هل تكسرها كلها؟", "{0} 个瓶子，{1} 秒，{2} 发子弹。你能全部击碎吗？",
        "{0} flessen, {1} seconden, {2} kogels. Krijg jij ze allemaal kapot?", "{0} bouteilles, {1} secondes, {2} balles. Saurez-vous toutes les casser ?",
        "{0} Flaschen, {1} Sekunden, {2} Kugeln. Schaffst du sie alle?", "ボトル {0} 本、{1} 秒、弾 {2} 発。全部割れるかな？",
        "{0} garrafas, {1} segundos, {2} balas. Consegue quebrar todas?", "Бутылок: {0}, секунд: {1}, пуль: {2}. Разобьёте все?",
        "{0} botellas, {1} segundos, {2} balas. ¿Puedes romperlas todas?" };
    /// <summary>
    /// {0} has to be a bare number of seconds. Chinese and Japanese write the unit 秒 themselves, so
    /// passing "5 s" would show the unit twice there, while the other languages show just what is
    /// passed.
    /// </summary>
    public static readonly string[] RewardIn = { "Reward in {0}", "المكافأة بعد {0}", "{0} 秒后获得奖励", "Beloning over {0}", "Récompense dans {0}",
        "Belohnung in {0}", "報酬まであと {0} 秒", "Recompensa em {0}", "Награда через {0}", "Recompensa en {0}" };
    /// <summary>
    /// Follows the same rule as RewardIn: whole seconds without a unit, since Chinese and Japanese
    /// add their own.
    /// </summary>
    public static readonly string[] CloseIn = { "Close in {0}", "يغلق بعد {0}", "{0} 秒后关闭", "Sluit over {0}", "Fermeture dans {0}", "Schließt in {0}",
        "あと {0} 秒で閉じます", "Fecha em {0}", "Закроется через {0}", "Se cierra en {0}" };
    /// <summary>
    /// No place to fill, so unlike the countdown rows it needs no refreshing as time passes.
    /// </summary>
    public static readonly string[] Skip = { "SKIP", "تخطي", "跳过", "OVERSLAAN", "PASSER", "ÜBERSPRINGEN", "スキップ", "PULAR", "ПРОПУСТИТЬ", "SALTAR" };
    /// <summary>
    /// Chinese uses the same word here as in Off (关闭), but the other nine languages differ, so the
    /// two rows can't be merged.
    /// </summary>
    public static readonly string[] Close = { "CLOSE", "إغلاق", "关闭", "SLUITEN", "FERMER", "SCHLIESSEN", "閉じる", "FECHAR", "ЗАКРЫТЬ", "CERRAR" };

    // ---- the guns, as the weapon screen and the advert write them ----
    /// <summary>Per gun, in the guns' order, its name in capitals in the ten languages.</summary>
    public static readonly string[][] GunNames =
    {
        new[] { "PISTOL", "مسدس", "手枪", "PISTOOL", "PISTOLET", "PISTOLE", "ピストル", "PISTOLA", "ПИСТОЛЕТ", "PISTOLA" },
        new[] { "REVOLVER", "مسدس دوار", "左轮手枪", "REVOLVER", "REVOLVER", "REVOLVER", "リボルバー", "REVÓLVER", "РЕВОЛЬВЕР", "REVÓLVER" },
        new[] { "HUNTING RIFLE", "بندقية صيد", "狩猎步枪", "JACHTGEWEER", "FUSIL DE CHASSE", "JAGDGEWEHR", "ハンティングライフル", "RIFLE DE CAÇA",
            "ОХОТНИЧЬЯ ВИНТОВКА", "RIFLE DE CAZA" },
        new[] { "SHOTGUN", "بندقية خرطوش", "霰弹枪", "HAGELGEWEER", "FUSIL À POMPE", "SCHROTFLINTE", "ショットガン", "ESCOPETA", "ДРОБОВИК", "ESCOPETA" },
        new[] { "CARBINE", "كاربين", "卡宾枪", "KARABIJN", "CARABINE", "KARABINER", "カービン", "CARABINA", "КАРАБИН", "CARABINA" },
        new[] { "SNIPER", "بندقية قنص", "狙击枪", "SLUIPSCHUTTERSGEWEER", "FUSIL DE PRÉCISION", "SCHARFSCHÜTZENGEWEHR", "スナイパーライフル",
            "FUZIL DE PRECISÃO", "СНАЙПЕРСКАЯ ВИНТОВКА", "FRANCOTIRADOR" },
        new[] { "FLARE GUN", "مسدس إشارة", "信号枪", "SEINPISTOOL", "PISTOLET LANCE-FUSÉES", "LEUCHTPISTOLE", "フレアガン", "PISTOLA SINALIZADORA",
            "СИГНАЛЬНЫЙ ПИСТОЛЕТ", "PISTOLA DE BENGALAS" },
    };

    /// <summary>The gun's name in capitals in the current language.</summary>
    public static string GunName(int gun) => GunNames[gun][Current];

    // ---- game service: leaderboard, achievements, sign-in ----
    public static readonly string[] LeaderboardTitle = Row(ExtraTexts.MainMenu, "LeaderboardButton");
    /// <summary>
    /// The same array as the main menu button's, not a copy, so button and card title can't drift
    /// apart.
    /// </summary>
    public static readonly string[] AchievementsTitle = Row(ExtraTexts.MainMenu, "AchievementButton");
    /// <summary>
    /// The middle dot with two spaces on each side parts the two halves, as it does in
    /// ScoresKeptHere and AchievementsKeptHere; keep the spacing alike in new texts.
    /// </summary>
    public static readonly string[] LeaderboardSubtitle = { "Top ranking  ·  coin balance", "الترتيب الأعلى  ·  رصيد العملات", "最高排名  ·  金币余额",
        "Topranglijst  ·  muntsaldo", "Meilleur classement  ·  solde de pièces", "Bestenliste  ·  Münzstand", "トップランキング  ·  コイン残高",
        "Melhores posições  ·  saldo de moedas", "Лучшие  ·  баланс монет", "Mejores puestos  ·  saldo de monedas" };
    /// <summary>
    /// Each language has exactly one "\n", after the first sentence, so the message makes two lines
    /// before any wrapping. A text without it would run on as one long line.
    /// </summary>
    public static readonly string[] LeaderboardEmpty = { "No balance reported yet.\nVisit the main menu after a level and it will be here.",
        "لم يسجل أي رصيد بعد.\nزر القائمة الرئيسية بعد أي مستوى وسيظهر هنا.", "还没有上报任何余额。\n完成一关后回到主菜单，它就会出现在这里。",
        "Nog geen saldo gemeld.\nGa na een level naar het hoofdmenu en het verschijnt hier.",
        "Aucun solde envoyé pour l'instant.\nPassez par le menu principal après un niveau et il apparaîtra ici.",
        "Noch kein Münzstand gemeldet.\nBesuche nach einem Level das Hauptmenü, dann steht er hier.",
        "まだ残高が送信されていません。\nレベルの後にメインメニューを開くと、ここに表示されます。",
        "Nenhum saldo enviado ainda.\nVisite o menu principal depois de uma fase e ele aparecerá aqui.",
        "Баланс ещё не отправлен.\nЗайдите в главное меню после уровня, и он появится здесь.",
        "Aún no se ha enviado ningún saldo.\nVisita el menú principal tras un nivel y aparecerá aquí." };
    /// <summary>
    /// Heads the rank column; with CoinsHead and ReportedHead it makes up the table's headings,
    /// written in capitals in the languages that have them.
    /// </summary>
    public static readonly string[] RankHead = { "RANK", "المرتبة", "排名", "PLAATS", "RANG", "RANG", "順位", "POSIÇÃO", "МЕСТО", "PUESTO" };
    /// <summary>
    /// Taken from the heads-up caption, so coins go by one word on the level screen and on the
    /// leaderboard. Renaming that row in ExtraTexts without changing the name here stops this class
    /// from initialising.
    /// </summary>
    public static readonly string[] CoinsHead = Row(ExtraTexts.GamePlay, "CoinHudCaption");
    /// <summary>
    /// Labels when a balance was sent, not when it was earned. The French text ends in "LE" because
    /// a date is expected to follow it in the column.
    /// </summary>
    public static readonly string[] ReportedHead = { "REPORTED", "تاريخ التسجيل", "上报时间", "GEMELD", "ENVOYÉ LE", "GEMELDET", "送信日時", "ENVIADO",
        "ОТПРАВЛЕНО", "ENVIADO" };
    /// <summary>
    /// Polite in French and Russian, familiar in Dutch, German and Spanish, in line with the advert
    /// texts that speak to the player.
    /// </summary>
    public static readonly string[] You = { "YOU", "أنت", "你", "JIJ", "VOUS", "DU", "あなた", "VOCÊ", "ВЫ", "TÚ" };
    /// <summary>
    /// {0} is the player's name, which Format inserts as it is: braces within the name do no harm,
    /// because only the row is read as a format.
    /// </summary>
    public static readonly string[] SignedInAs = { "Signed in as {0}", "تم تسجيل الدخول باسم {0}", "已登录：{0}", "Ingelogd als {0}", "Connecté en tant que {0}",
        "Angemeldet als {0}", "{0} としてサインイン中", "Conectado como {0}", "Вход выполнен: {0}", "Sesión iniciada como {0}" };
    /// <summary>
    /// The signed-out counterpart of SignedInAs. It has no place for a name, so choosing between
    /// the two also decides whether Format needs an argument.
    /// </summary>
    public static readonly string[] ScoresKeptHere = { "Not signed in  ·  scores are kept on this computer",
        "لم تسجل الدخول  ·  النتائج محفوظة على هذا الحاسوب", "未登录  ·  分数保存在这台电脑上", "Niet ingelogd  ·  scores blijven op deze computer",
        "Non connecté  ·  les scores restent sur cet ordinateur", "Nicht angemeldet  ·  Punkte bleiben auf diesem Computer",
        "未サインイン  ·  スコアはこのパソコンに保存されます", "Não conectado  ·  as pontuações ficam neste computador",
        "Вход не выполнен  ·  результаты хранятся на этом компьютере", "Sin sesión  ·  las puntuaciones se guardan en este ordenador" };
    /// <summary>
    /// Says the same as ScoresKeptHere about achievements. It is a row of its own because the noun
    /// sits inside the sentence and, in some languages, changes the words around it.
    /// </summary>
    public static readonly string[] AchievementsKeptHere = { "Not signed in  ·  achievements are kept on this computer",
        "لم تسجل الدخول  ·  الإنجازات محفوظة على هذا الحاسوب", "未登录  ·  成就保存在这台电脑上", "Niet ingelogd  ·  prestaties blijven op deze computer",
        "Non connecté  ·  les succès restent sur cet ordinateur", "Nicht angemeldet  ·  Erfolge bleiben auf diesem Computer",
        "未サインイン  ·  実績はこのパソコンに保存されます", "Não conectado  ·  as conquistas ficam neste computador",
        "Вход не выполнен  ·  достижения хранятся на этом компьютере", "Sin sesión  ·  los logros se guardan en este ordenador" };
    /// <summary>
    /// The arguments are unlocked first, total second, whatever the language's own order. Japanese
    /// names the total first by writing {1} before {0}: 3 and 9 give "3 of 9 unlocked" in English
    /// and "9 個中 3 個を解除" in Japanese. Swapping the arguments to suit one language would break the
    /// others.
    /// </summary>
    public static readonly string[] UnlockedCount = { "{0} of {1} unlocked", "{0} من {1} مفتوحة", "已解锁 {0} / {1}", "{0} van {1} behaald",
        "{0} sur {1} débloqués", "{0} von {1} freigeschaltet", "{1} 個中 {0} 個を解除", "{0} de {1} desbloqueadas", "Открыто {0} из {1}",
        "{0} de {1} desbloqueados" };
    /// <summary>
    /// The number can't simply be added at the end: German closes the sentence with the split-off
    /// verb ("Schließe Level 5 ab"), and Chinese and Japanese also have words after it.
    /// </summary>
    public static readonly string[] AchievementGoal = { "Complete level {0}", "أكمل المستوى {0}", "完成第 {0} 关", "Voltooi level {0}", "Terminez le niveau {0}",
        "Schließe Level {0} ab", "レベル {0} をクリア", "Conclua o nível {0}", "Пройдите уровень {0}", "Completa el nivel {0}" };
    /// <summary>
    /// {0} is the date. Pass it as text already laid out: a raw DateTime would be written in the
    /// invariant form, month first and with the time, in each language.
    /// </summary>
    public static readonly string[] UnlockedOn = { "Unlocked {0}", "فتح في {0}", "{0} 解锁", "Behaald {0}", "Débloqué le {0}", "Freigeschaltet {0}",
        "{0} に解除", "Desbloqueada em {0}", "Открыто {0}", "Desbloqueado el {0}" };
    /// <summary>
    /// Stands where UnlockedOn would, for an achievement without a date, so it takes no argument.
    /// </summary>
    public static readonly string[] Locked = { "Locked", "مقفل", "未解锁", "Vergrendeld", "Verrouillé", "Gesperrt", "未解除", "Bloqueada", "Закрыто", "Bloqueado" };

    /// <summary>The nine achievements' names by the service's identifier; English is the name the
    /// level file's constant spells (see <see cref="AchievementList.Title"/>).</summary>
    public static readonly Dictionary<string, string[]> AchievementTitles = new()
    {
        [Achievement.achievement_clasp_shooter_badge] = new[] { "Clasp Shooter Badge", "شارة الرامي الثابت", "稳握射手徽章", "Badge Vaste Greep", "Badge du tireur ferme",
            "Abzeichen Fester Griff", "しっかり射手章", "Insígnia Atirador Firme", "Значок «Крепкая хватка»", "Insignia Tirador firme" },
        [Achievement.achievement_pistol_expert_badge] = new[] { "Pistol Expert Badge", "شارة خبير المسدس", "手枪专家徽章", "Badge Pistoolexpert", "Badge Expert au pistolet",
            "Abzeichen Pistolenexperte", "ピストル名人章", "Insígnia Mestre da Pistola", "Значок «Мастер пистолета»", "Insignia Experto en pistola" },
        [Achievement.achievement_silver_star_badge] = new[] { "Silver Star Badge", "شارة النجمة الفضية", "银星徽章", "Badge Zilveren Ster", "Badge Étoile d'argent",
            "Abzeichen Silberstern", "銀星章", "Insígnia Estrela de Prata", "Значок «Серебряная звезда»", "Insignia Estrella de plata" },
        [Achievement.achievement_golden_star_badge] = new[] { "Golden Star Badge", "شارة النجمة الذهبية", "金星徽章", "Badge Gouden Ster", "Badge Étoile d'or",
            "Abzeichen Goldstern", "金星章", "Insígnia Estrela de Ouro", "Значок «Золотая звезда»", "Insignia Estrella de oro" },
        [Achievement.achievement_marksglow_badge] = new[] { "Marksglow Badge", "شارة ماركسغلو", "Marksglow 徽章", "Marksglow-badge", "Badge Marksglow",
            "Marksglow-Abzeichen", "マークスグロウ章", "Insígnia Marksglow", "Значок Marksglow", "Insignia Marksglow" },
        [Achievement.achievement_sharp_shooter_award] = new[] { "Sharp Shooter Award", "جائزة القناص الماهر", "神射手奖", "Scherpschuttersprijs", "Prix du tireur d'élite",
            "Scharfschützenpreis", "名射手賞", "Prêmio Atirador de Elite", "Награда снайпера", "Premio Tirador de élite" },
        [Achievement.achievement_bottle_shooter_award] = new[] { "Bottle Shooter Award", "جائزة رامي الزجاجات", "射瓶能手奖", "Flessenschuttersprijs",
            "Prix du tireur de bouteilles", "Flaschenschützenpreis", "ボトル射手賞", "Prêmio Atirador de Garrafas", "Награда «Гроза бутылок»",
            "Premio Tirador de botellas" },
        [Achievement.achievement_marksglow_award] = new[] { "Marksglow Award", "جائزة ماركسغلو", "Marksglow 奖", "Marksglow-prijs", "Prix Marksglow", "Marksglow-Preis",
            "マークスグロウ賞", "Prêmio Marksglow", "Награда Marksglow", "Premio Marksglow" },
        [Achievement.achievement_best_gun_shooting_award] = new[] { "Best Gun Shooting Award", "جائزة أفضل رماية", "最佳枪法奖", "Prijs Beste Schutter",
            "Prix du meilleur tir", "Preis für den besten Schuss", "最優秀射撃賞", "Prêmio Melhor Pontaria", "Награда за лучшую стрельбу",
            "Premio a la mejor puntería" },
    };

    /// <summary>An achievement's name in the current language; one the table does not know keeps its English name.</summary>
    public static string AchievementTitle(string id, string english) =>
        id != null && AchievementTitles.TryGetValue(id, out var row) ? row[Current] : english;

    // ---- the store and share buttons' toasts ----
    public static readonly string[] OpeningStore = { "Opening the store page in your browser…", "جار فتح صفحة المتجر في متصفحك…",
        "正在浏览器中打开商店页面…", "De winkelpagina wordt in je browser geopend…", "Ouverture de la page du magasin dans votre navigateur…",
        "Die Store-Seite wird in deinem Browser geöffnet…", "ブラウザでストアページを開いています…", "Abrindo a página da loja no seu navegador…",
        "Открываем страницу магазина в браузере…", "Abriendo la página de la tienda en tu navegador…" };
    /// <summary>
    /// The text says that the address is already on the clipboard, so it is only true if the
    /// copying was done before this is shown.
    /// </summary>
    public static readonly string[] NoBrowser = { "No web browser found. The address is on your clipboard.", "تعذر العثور على متصفح. العنوان في الحافظة.",
        "未找到网页浏览器。地址已复制到剪贴板。", "Geen webbrowser gevonden. Het adres staat op je klembord.",
        "Aucun navigateur trouvé. L'adresse est dans le presse-papiers.", "Kein Webbrowser gefunden. Die Adresse ist in der Zwischenablage.",
        "ブラウザが見つかりません。アドレスをクリップボードにコピーしました。", "Nenhum navegador encontrado. O endereço está na área de transferência.",
        "Браузер не найден. Адрес скопирован в буфер обмена.", "No se encontró ningún navegador. La dirección está en el portapapeles." };
    /// <summary>
    /// Also reports a finished copy, so it belongs after the clipboard has been set. The game's
    /// name stays in Latin letters in each language, so even the Arabic text mixes two writing
    /// directions.
    /// </summary>
    public static readonly string[] LinkCopied = { "Link copied to the clipboard — paste it to share Glimmerack!",
        "تم نسخ الرابط إلى الحافظة — الصقه لمشاركة Glimmerack!", "链接已复制到剪贴板——粘贴即可分享 Glimmerack！",
        "Link gekopieerd naar het klembord — plak hem om Glimmerack te delen!", "Lien copié dans le presse-papiers — collez-le pour partager Glimmerack !",
        "Link in die Zwischenablage kopiert — einfügen und Glimmerack teilen!", "リンクをコピーしました。貼り付けて Glimmerack をシェアしよう！",
        "Link copiado para a área de transferência — cole para compartilhar o Glimmerack!",
        "Ссылка скопирована в буфер обмена — вставьте её, чтобы поделиться Glimmerack!", "Enlace copiado al portapapeles: ¡pégalo para compartir Glimmerack!" };

    // ---- the window settings card (its captions are the main menu's other words) ----
    // the switch's own words: the music and sound switches keep theirs, which read oddly in several languages
    public static readonly string[] On = { "ON", "تشغيل", "开启", "AAN", "ACTIVÉ", "EIN", "オン", "LIGADO", "ВКЛ", "ACTIVADO" };
    /// <summary>
    /// The pair of On; both are states, not commands, so the one shown should be the switch's
    /// present setting.
    /// </summary>
    public static readonly string[] Off = { "OFF", "إيقاف", "关闭", "UIT", "DÉSACTIVÉ", "AUS", "オフ", "DESLIGADO", "ВЫКЛ", "DESACTIVADO" };
    /// <summary>
    /// LimitWords gives this row for FrameLimit.Vsync. Only Chinese and Japanese translate the
    /// term, but the row still needs all ten entries because it is indexed like the others.
    /// </summary>
    public static readonly string[] VSync = { "VSYNC", "VSYNC", "垂直同步", "VSYNC", "VSYNC", "VSYNC", "垂直同期", "VSYNC", "VSYNC", "VSYNC" };
    /// <summary>
    /// LimitWords gives this row for FrameLimit.Unlimited. For the numeric limits it gives null,
    /// which means the number itself is to be shown, so its result has to be tested before it goes
    /// to Of.
    /// </summary>
    public static readonly string[] Unlimited = { "UNLIMITED", "بلا حد", "不限", "ONBEPERKT", "ILLIMITÉ", "UNBEGRENZT", "無制限", "ILIMITADO", "БЕЗ ЛИМИТА",
        "ILIMITADO" };
    /// <summary>
    /// The brackets are part of the text, full-width in Chinese and Japanese and absent in Arabic,
    /// so a caller should not add its own.
    /// </summary>
    public static readonly string[] NotSaved = { "(not saved: this run keeps nothing)", "لا حفظ: هذه الجلسة لا تحتفظ بشيء", "（未保存：本次运行不保留任何内容）",
        "(niet opgeslagen: deze sessie bewaart niets)", "(non enregistré : cette partie ne garde rien)", "(nicht gespeichert: dieser Lauf behält nichts)",
        "（保存なし：この実行では何も残りません）", "(não salvo: esta sessão não guarda nada)", "(не сохраняется: этот запуск ничего не хранит)",
        "(sin guardar: esta sesión no conserva nada)" };

    /// <summary>The frame limit as the card shows it; the numbers read the same everywhere.</summary>
    public static string[] LimitWords(FrameLimit l) => l switch
    {
        FrameLimit.Unlimited => Unlimited,
        FrameLimit.Vsync => VSync,
        _ => null,
    };

    // ---- the notice that progress is not being saved ----
    public static readonly string[] CannotSave = { "Progress cannot be saved: {0} cannot be written", "تعذر حفظ التقدم: لا يمكن الكتابة في {0}",
        "无法保存进度：无法写入 {0}", "Voortgang kan niet worden opgeslagen: {0} is niet schrijfbaar",
        "Impossible d'enregistrer la progression : {0} n'est pas accessible en écriture", "Fortschritt kann nicht gespeichert werden: {0} ist nicht beschreibbar",
        "進行状況を保存できません：{0} に書き込めません", "Não é possível salvar o progresso: {0} não pode ser gravado",
        "Не удаётся сохранить прогресс: нет записи в {0}", "No se puede guardar el progreso: no se puede escribir en {0}" };

    /// <summary>Every row above, for the checks that each text can be drawn and reads right.</summary>
    public static IEnumerable<string[]> AllRows()
    {
        // Sees public static fields only: properties such as Current are passed over, and a row
        // made private would silently drop out of the checks. Reflection promises no order, so
        // nothing should rely on the sequence. As an iterator, it does no work until it is
        // enumerated. A field of a shape not listed in the switch is skipped without an error, so
        // a new kind of table needs a case here.
        foreach (var f in typeof(GameWords).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            switch (f.GetValue(null))
            {
                // Single rows, among them those borrowed from ExtraTexts, such as CoinsHead. The
                // rest of the ExtraTexts tables are not reached from here and have to be checked
                // separately.
                case string[] row: yield return row; break;
                // Tables by index, such as GunNames, which gives one row per gun. An array of
                // arrays is not itself a string[], so it can't be caught by the case above.
                case string[][] rows: foreach (var r in rows) yield return r; break;
                // Tuple element names do not exist at run time, so this matches a table declared
                // with (string name, string[] texts), the shape used in ExtraTexts. The object's
                // name is dropped because it is never drawn.
                case (string, string[])[] named: foreach (var (_, r) in named) yield return r; break;
                // Only the values are texts; the keys are service identifiers and are left out, so
                // AchievementTitles gives its nine rows of names.
                case Dictionary<string, string[]> byName: foreach (var r in byName.Values) yield return r; break;
            }
    }
}
