namespace Scrapworks.Engine;

/// <summary>Hands every service type its own place in a runtime's service table, once per process.</summary>
internal static class RuntimeServiceSlots
{
    private static int _count;

    /// <summary>Places handed out so far.</summary>
    public static int Count => Volatile.Read(ref _count);

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}

/// <summary>The place of one service type in every runtime's service table.</summary>
internal static class RuntimeServiceSlot<T>
{
    public static readonly int Index = RuntimeServiceSlots.Next();
}
