namespace TinyFactory.Engine.Audio;

/// <summary>The headless host's sound card: plays nothing, records every start and stop, and ends clips after their length.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<long> frame;
    private readonly Func<double> time;
    private readonly Dictionary<int, double> endsAt = new();
    private readonly List<SoundEvent> events = new();
    private double now;

    /// <summary>A recorder that stamps events with the given frame and time.</summary>
    public RecordingAudioBackend(Func<long> frame, Func<double> time)
    {
        this.frame = frame;
        this.time = time;
    }

    /// <summary>Every start and stop, in order.</summary>
    public IReadOnlyList<SoundEvent> Events => events;

    /// <summary>Forgets what was recorded.</summary>
    public void Clear() => events.Clear();

    /// <inheritdoc />
    public void Started(AudioChannel channel)
    {
        endsAt[channel.Id] = now + (channel.Clip?.Length ?? 0f);
        events.Add(new SoundEvent(frame(), time(), channel.Id, channel.Clip?.Name ?? "", true, channel.Loop));
    }

    /// <inheritdoc />
    public void Stopped(AudioChannel channel) =>
        events.Add(new SoundEvent(frame(), time(), channel.Id, channel.Clip?.Name ?? "", false, channel.Loop));

    /// <inheritdoc />
    public void Changed(AudioChannel channel) { }

    /// <inheritdoc />
    public bool IsSounding(AudioChannel channel) => endsAt.TryGetValue(channel.Id, out var end) && now < end;

    /// <inheritdoc />
    public void Update(float realDelta) => now += realDelta;
}
