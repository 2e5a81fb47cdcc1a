namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// The driver waves goodbye: once the truck starts to drive off, his hand comes up in the cab window and rocks
/// back and forth about the wrist, <see cref="Waves"/> times, then goes down again. Visual only: the hand hangs from
/// the truck, and the truck's drive is the stage's.
/// </summary>
public sealed class DriverWaves : Behaviour
{
    private float startX;
    private float since = -1f;
    private SpriteRenderer hand = null!;

    /// <summary>The truck whose drive starts the wave.</summary>
    public SceneObject Truck = null!;

    /// <summary>How many times the hand goes to and fro.</summary>
    public int Waves = 4;

    /// <summary>How long one to and fro lasts, in seconds.</summary>
    public float WaveSeconds = 0.6f;

    /// <summary>The widest turn either way, in degrees.</summary>
    public float Degrees = 25f;

    /// <summary>The hand's turn, in degrees, <paramref name="t"/> seconds into the wave.</summary>
    public float TurnAt(float t) => Degrees * MathF.Sin(t / WaveSeconds * 2f * MathF.PI);

    /// <inheritdoc />
    protected override void OnStart()
    {
        startX = Truck.Position.X;
        hand = Owner.Require<SpriteRenderer>();
        hand.Visible = false;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (since < 0f)
        {
            if (Truck.Position.X == startX) return;
            since = 0f;
        }
        else since += World.Time.Delta;

        var waving = since < Waves * WaveSeconds;
        hand.Visible = waving;
        Owner.LocalEulerAngles = Owner.LocalEulerAngles with { Z = waving ? TurnAt(since) : 0f };
    }
}
