using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Puts a frame's overlay commands in drawing order: higher depth first, so the lowest depth ends up nearest;
/// commands of equal depth keep the order they were given in. Reuses its buffer, so it allocates only when it grows.</summary>
public sealed class OverlayOrder
{
    private OverlayCommand[] buffer = new OverlayCommand[16];

    /// <summary>The commands of <paramref name="commands"/> in drawing order (valid until the next call).</summary>
    public ReadOnlySpan<OverlayCommand> Sort(IReadOnlyList<OverlayCommand> commands)
    {
        var n = commands.Count;
        if (buffer.Length < n) buffer = new OverlayCommand[Math.Max(n, buffer.Length * 2)];
        for (var i = 0; i < n; i++)
        {
            var c = commands[i];
            var j = i - 1;
            while (j >= 0 && buffer[j].Depth < c.Depth)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }
            buffer[j + 1] = c;
        }
        return buffer.AsSpan(0, n);
    }
}
