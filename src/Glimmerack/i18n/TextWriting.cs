using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Puts a column of a text table into labels, touching only the labels whose text differs.</summary>
public static class TextWriting
{
    public static void Write(UIText[] labels, string[] texts)
    {
        for (int i = 0; i < labels.Length; i++)
        {
            var l = labels[i];
            // the table's own strings: an unchanged label holds the very same one, so this is a pointer compare
            if (l != null && !ReferenceEquals(l.text, texts[i])) l.text = texts[i];
        }
    }
}
