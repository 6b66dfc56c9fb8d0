using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The chosen display language, as a number and as ten flags the other screens read.</summary>
public class MultiLanguage : Component
{
    [ClassLevel] public static int counter = 1;
    [ClassLevel] public static bool English, Arabic, Chinese, Dutch, French, Germen, Japanese, Portuguese, Russian, Spanish;
}
