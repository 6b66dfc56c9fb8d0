using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Puts a column of a text table into labels, touching only the labels whose text differs.</summary>
public static class TextWriting
{
    public static void Write(UIText[] labels, string[] texts)
    {
        // the table's own strings: an unchanged label holds the very same one, so this is a pointer compare
        for (int i = 0; i < labels.Length; i++)
        {
            var l = labels[i];
            var t = texts[i];
            if ((object)l?.text != t && l != null) l.text = t;
        }
    }
}
