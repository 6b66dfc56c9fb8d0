using System.Reflection;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Hands a text component the labels its fields name: each field finds the scene object of its
/// own name, and takes that object's text or, for a button, its label's.
/// </summary>
public static class LanguageWiring
{
    /// <summary>A text component on a new object of that name, its labels found, with its screen's other words.</summary>
    public static T Attach<T>(World w, string objectName) where T : Component, new()
    {
        var (keys, extras) = typeof(T) == typeof(MultiLanguage) ? (MultiLanguage.Keys, ExtraTexts.MainMenu)
            : typeof(T) == typeof(MultiLanguageGamePlay) ? (MultiLanguageGamePlay.Keys, ExtraTexts.GamePlay)
            : typeof(T) == typeof(MultiLanguageLevel) ? (MultiLanguageLevel.Keys, ExtraTexts.SelectLevel)
            : (MultiLanguageWeapon.Keys, ExtraTexts.SelectWeapon);
        return Attach<T>(w, objectName, keys, extras);
    }

    static T Attach<T>(World w, string objectName, string keys, string[] extras) where T : Component, new()
    {
        var comp = new GameObject(objectName).AddComponent<T>();
        if (comp is IExtraTexts more) more.Extras = Extras(w, keys, extras);
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType != typeof(UIText)) continue;
            f.SetValue(comp, Label(w, f.Name));
        }
        return comp;
    }

    /// <summary>Every label of each named object, with the text of <paramref name="keys"/>, a dot and its name.</summary>
    public static ScreenLabels Extras(World w, string keys, string[] names)
    {
        var labels = new List<UIText>();
        var texts = new List<string>();
        var all = w.AllObjects;
        foreach (var name in names)
            for (int i = 0; i < all.Count; i++)
                if (all[i].name == name && !all[i].isDestroyed &&
                    (all[i].GetComponent<UIText>() ?? all[i].GetComponentInChildren<UIText>(includeInactive: true)) is { } t)
                {
                    labels.Add(t);
                    texts.Add(keys + "." + name);
                }
        return new ScreenLabels(labels.ToArray(), ScreenLabels.ColumnsOf(texts));
    }

    /// <summary>The text of the object of that name that has one (a template may share a label's name), else the label of the button of that name.</summary>
    static UIText Label(World w, string name)
    {
        var all = w.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (all[i].name == name && !all[i].isDestroyed && all[i].GetComponent<UIText>() is { } t) return t;
        for (int i = 0; i < all.Count; i++)
            if (all[i].name == name && !all[i].isDestroyed && all[i].GetComponentInChildren<UIText>(includeInactive: true) is { } t) return t;
        return null;
    }

    /// <summary>The main menu's language component; the language button is handed to its handler.</summary>
    public static MultiLanguage MainMenu(World w, GameObject click)
    {
        var lang = Attach<MultiLanguage>(w, "MultiLanguage");
        lang.ButtonClickAudio = click;
        var button = w.FindIncludingInactive("LanguageButton")?.GetComponent<UIButton>();
        if (button != null)
        {
            button.onClick.Clear();
            button.AddListener(lang.LANG);
        }
        return lang;
    }
}
