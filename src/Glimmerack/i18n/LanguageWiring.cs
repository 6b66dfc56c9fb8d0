using System.Reflection;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Hands a text component the labels its fields name: each field finds the scene object of its
/// own name, and takes that object's text or, for a button, its label's.
/// </summary>
public static class LanguageWiring
{
    public static T Attach<T>(World w, string objectName) where T : Component, new()
    {
        var comp = new GameObject(objectName).AddComponent<T>();
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType != typeof(UIText)) continue;
            var go = w.FindIncludingInactive(f.Name);
            var label = go?.GetComponent<UIText>() ?? (go != null ? go.GetComponentInChildren<UIText>(includeInactive: true) : null);
            f.SetValue(comp, label);
        }
        return comp;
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
