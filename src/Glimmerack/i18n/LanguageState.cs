/*
 * Starts the language number at 1 with every language flag down, a state in which Language.Flagged
 * finds no language and returns -1.
 */
using Glimmerack.Engine;

namespace Glimmerack;

public partial class MultiLanguage : Component
{
    public static int counter;
    public static bool English, Arabic, Chinese, Dutch, French, Germen, Japanese, Portuguese, Russian, Spanish;
    static MultiLanguage() => ResetStatics();
    internal static void ResetStatics()
    {
        counter = 1;
        English = Arabic = Chinese = Dutch = French = Germen = Japanese = Portuguese = Russian = Spanish = false;
    }
}
