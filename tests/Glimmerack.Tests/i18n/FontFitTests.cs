/*
 * Checks the game's texts against the real font files, without drawing anything. One test turns
 * every line into its drawing order and looks up each character in the font chosen for it, in both
 * weights. The other opens each screen, pairs its labels with their texts in every language and
 * lays each text out in its label's box. Screens() ties scene, text component and key lookup
 * together for both, and both gather all their misses before asserting, so one run reports the
 * whole list.
 */
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Languages;

/// <summary>Every text of every table can be drawn from the committed fonts, and fits its box in every language.</summary>
public class FontFitTests(ITestOutputHelper output)
{
    static readonly string FontDir = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
    /// <summary>
    /// Loaded on first use and static, because xUnit makes a new instance of the class for each
    /// test.
    /// </summary>
    static readonly Lazy<CanvasFonts> Fonts = new(() => new CanvasFonts(FontDir, upload: false));

    /// <summary>Each text component's screen, its labels, and each label's text per language.</summary>
    static IEnumerable<(string scene, Type component, Func<string, int, string> text)> Screens()
    {
        // A label's field name is the last part of its text key, so renaming such a field also
        // changes which text is looked up.
        yield return (GameScenes.SplashScreen, typeof(MultiLanguage), (l, lang) => Texts.Get(lang, MultiLanguage.Keys + "." + l));
        yield return (GameScenes.GamePlay, typeof(MultiLanguageGamePlay), (l, lang) => Texts.Get(lang, MultiLanguageGamePlay.Keys + "." + l));
        yield return (GameScenes.SelectLevel, typeof(MultiLanguageLevel), (l, lang) => Texts.Get(lang, MultiLanguageLevel.Keys + "." + l));
        yield return (GameScenes.SelectWeapon, typeof(MultiLanguageWeapon), (l, lang) => Texts.Get(lang, MultiLanguageWeapon.Keys + "." + l));
    }

    /// <summary>Every text of every language file, and the level word with a number after it.</summary>
    static IEnumerable<string> AllTableTexts() =>
        Texts.Languages.SelectMany(l => l.Texts.Values)
            .Concat(Texts.Row(MultiLanguageGamePlay.Keys + ".LevelWord").Select(w => w + " 50"));

    [Fact]
    public void Every_character_drawn_has_a_glyph_in_the_font_that_draws_it()
    {
        var fonts = Fonts.Value;
        Assert.True(fonts.Loaded);
        // Single throws unless exactly one file matches each name and weight. The arrays keep the
        // order of Chain, because the index from FontOf is used on them below.
        var maps = CanvasFonts.Chain.Select(n => FontCmap.Read(File.ReadAllBytes(Directory.GetFiles(FontDir, n + "-Regular.*").Single()))).ToArray();
        var bold = CanvasFonts.Chain.Select(n => FontCmap.Read(File.ReadAllBytes(Directory.GetFiles(FontDir, n + "-Bold.*").Single()))).ToArray();
        // the tables, and every other text the scenes carry
        var texts = AllTableTexts().ToList();
        foreach (var (scene, _, _) in Screens())
        {
            using var g = new TestGame(scene);
            texts.AddRange(g.World.AllObjects.Select(o => o.GetComponent<UIText>()?.text).Where(t => t != null));
        }
        var missing = new SortedSet<string>();
        // Lines are tested as drawn, not as stored: Visual replaces Arabic letters with their
        // joined forms, and those are what need glyphs.
        foreach (var text in texts)
            foreach (var line in text.Split('\n'))
                foreach (var c in TextDirection.Visual(line, out _))
                {
                    // FontOf gives one font per character whatever the weight, so the regular and
                    // the bold file of that font must both have it.
                    if (!fonts.FontOf.TryGetValue(c, out int f) || !maps[f].ContainsKey(c) || !bold[f].ContainsKey(c))
                        missing.Add($"U+{(int)c:X4} '{c}' in \"{line}\"");
                }
        Assert.Empty(missing);
        // and the fallback runs in order: Latin from Noto Sans, Arabic forms from the Arabic font, kana from CJK
        Assert.Equal(new[] { 0, 0, 1, 2, 2 }, new[] { 'A', 'Ж', '\uFEFB', 'レ', '语' }.Select(c => fonts.FontOf[c]));
    }

    [Fact]
    public void Every_text_fits_its_box_in_every_language()
    {
        var drawer = new TextDrawer(Fonts.Value);
        var failures = new List<string>();
        var shrunk = new List<(float ratio, string what)>();
        foreach (var (scene, component, text) in Screens())
        {
            // the level screen with a level that is unavailable, so the texts of its warning are measured too
            using var folder = scene == GameScenes.SelectLevel ? new Content.LevelFolder() : null;
            folder?.Write(2, "{}");
            using var g = folder?.Game(scene) ?? new TestGame(scene);
            // The play scene takes its level from these statics, so they are set before the first
            // frame runs.
            if (scene == GameScenes.GamePlay) { GameManager.NextLevel = true; GameManager.LevelNo = 0; }
            g.Frames(1);
            var comp = g.World.AllObjects.SelectMany(o => { var l = new List<Component>(); o.GetComponents(l); return l; }).First(c => c.GetType() == component);
            // GetFields without flags sees public fields only, so a label in a private field is
            // measured only if Extras lists it.
            var labels = component.GetFields().Where(f => f.FieldType == typeof(UIText))
                .Select(f => (name: f.Name, label: (UIText)f.GetValue(comp), text: (Func<int, string>)(lang => text(f.Name, lang)))).ToList();
            var extras = ((IExtraTexts)comp).Extras;
            // Only the weapon screen may have no extra labels; elsewhere an empty list would let
            // those texts go unmeasured.
            Assert.NotEmpty(extras.Labels.Length > 0 || scene == GameScenes.SelectWeapon ? new[] { 1 } : Array.Empty<int>());
            for (int i = 0; i < extras.Labels.Length; i++)
            {
                // The lambda runs after the loop has ended and would then see the final i: with 3
                // labels, all would ask for column 3, past the end. The copy keeps each one's own
                // index.
                int at = i;
                labels.Add((extras.Labels[i].gameObject.name, extras.Labels[i], lang => extras.Columns[lang][at]));
            }
            foreach (var (name, label, textOf) in labels)
            {
                Assert.True(label != null, $"{scene}: no label {name}");
                // The box is in world units, so the font size is multiplied by the same scale
                // before the two are compared.
                var box = label.GetComponent<UIRect>().WorldRect(out float scale);
                for (int lang = 0; lang < Glimmerack.Language.Count; lang++)
                {
                    var t = textOf(lang);
                    if (t.Length == 0) continue;
                    var layout = drawer.GetLayout(t, label.fontSize * scale, box.width, label.bold, label.wrap, box.height);
                    if (!layout.fits) failures.Add($"{name} in {lang}: \"{t}\" {layout.widest:0}x{layout.height:0} in {box.width:0}x{box.height:0}");
                    // Laid out at 36 where 40 was asked gives 0.90. The asked size is rounded
                    // first, so 30.4 laid out at 30 counts as full size.
                    float ratio = layout.size / MathF.Round(label.fontSize * scale);
                    // The last assertion searches this wording for the language number, so the two
                    // must change together.
                    if (ratio < 0.999f) shrunk.Add((ratio, $"{name} in {lang} \"{t.Replace("\n", "\\n")}\""));
                }
            }
        }
        // Written before the assertions, smallest ratio first, so the list is there even when the
        // test fails.
        foreach (var (ratio, what) in shrunk.OrderBy(s => s.ratio)) output.WriteLine($"{ratio:0.00} {what}");
        Assert.Empty(failures);
        // the English texts stand at the size the screens give them
        Assert.DoesNotContain(shrunk, s => s.what.Contains(" in 0 "));
    }
}
