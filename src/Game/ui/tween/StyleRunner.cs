using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The four play styles over one value: how the helpers set, tween and chain. The value is reached through
/// get and set; start makes one tween to a value over the duration.
/// </summary>
internal static class StyleRunner
{
    /// <summary>Runs a style from one value to another; loopTarget is where each Loop cycle runs to and loopStart where it starts.</summary>
    public static void Run<T>(
        Style style,
        T from,
        T to,
        T loopStart,
        T loopTarget,
        T returnTo,
        Action<T> set,
        Func<T, Tween> start,
        Action completed)
    {
        switch (style)
        {
            case Style.Once:
                set(from);
                start(to).OnComplete(completed);
                break;
            case Style.Loop:
                set(from);
                start(loopTarget).OnComplete(() => Run(style, loopStart, to, loopStart, loopTarget, returnTo, set, start, completed));
                break;
            case Style.Repeatedly:
                set(from);
                start(to).OnComplete(() => start(returnTo));
                break;
            case Style.PingPong:
                start(to).OnComplete(() => Run(style, to, from, loopStart, loopTarget, from, set, start, completed));
                break;
        }
    }
}
