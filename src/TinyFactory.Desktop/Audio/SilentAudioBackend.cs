using TinyFactory.Engine.Audio;

namespace TinyFactory.Desktop.Audio;

/// <summary>Plays nothing, but a clip "sounds" for its length, so a game that waits for a cheer to end goes on as with sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private const int PruneAbove = 64;

    private readonly Dictionary<int, double> endsAt = new();
    private double now;

    /// <inheritdoc />
    public void Started(AudioChannel channel)
    {
        if (endsAt.Count > PruneAbove) Prune();
        endsAt[channel.Id] = now + (channel.Clip?.Length ?? 0f);
    }

    /// <inheritdoc />
    public void Stopped(AudioChannel channel) => endsAt.Remove(channel.Id);

    /// <inheritdoc />
    public void Changed(AudioChannel channel) { }

    /// <inheritdoc />
    public bool IsSounding(AudioChannel channel) => endsAt.TryGetValue(channel.Id, out var end) && now < end;

    /// <inheritdoc />
    public void Update(float realDelta)
    {
        if (realDelta > 0f) now += realDelta;
    }

    private void Prune()
    {
        foreach (var (id, end) in endsAt)
            if (end <= now) endsAt.Remove(id);
    }
}
