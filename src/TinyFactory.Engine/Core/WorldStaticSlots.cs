namespace TinyFactory.Engine.Core;

/// <summary>Numbers the world statics of every type from one counter.</summary>
internal static class WorldStaticSlots
{
    private static int next;

    internal static int Next() => Interlocked.Increment(ref next);
}
