using Engine.Core;

namespace Fendrel;

/// <summary>
/// The one give-up rule of the fragment computations: a cut may take at most one pass per grid cell. Running
/// out of passes with cells still unclaimed means the values fed in were wrong; the model then gets no fragments.
/// </summary>
public static class FragmentPassLimit
{
    public const string GiveUpWarning = "Calculating fragments caused Stackoverflow, make sure values are correct!";

    public static bool MayRun(int passes, int cells) => passes < cells;

    /// <summary>True (after the warning) when the passes ran out before every cell was claimed.</summary>
    public static bool GaveUp(int passes, int cells, bool cellsLeft)
    {
        if (!cellsLeft || MayRun(passes, cells)) return false;
        Log.Warning(GiveUpWarning);
        return true;
    }
}
