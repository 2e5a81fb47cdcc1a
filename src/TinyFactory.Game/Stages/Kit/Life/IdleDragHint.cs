namespace TinyFactory.Game.Stages.Kit.Life;

/// <summary>
/// A hint for a stage whose controller has none (the circuit board, the battery and back cover): after
/// <see cref="Idle"/> game seconds without a touch and without progress, a hand of its own shows the next part
/// carried to its place (<see cref="DragGesture"/>), round after round. Any touch hides it until the next pause.
/// Visual only: nothing a stage reads moves.
/// </summary>
public sealed class IdleDragHint : Behaviour
{
    private float still;
    private float round;
    private int seen = int.MinValue;
    private bool showing;

    /// <summary>The hand (pointing down, fingertip at the middle of its bottom edge).</summary>
    public SceneObject Hand = null!;

    /// <summary>The faint copy of the part that the hand carries.</summary>
    public SceneObject Ghost = null!;

    /// <summary>The part to carry next and its place, or none while there is nothing to carry.</summary>
    public Func<(SceneObject Thing, SceneObject Place)?> Next = () => null;

    /// <summary>A count that grows with the child's progress (parts fitted).</summary>
    public Func<int> Progress = () => 0;

    /// <summary>Game seconds without progress before the hand shows.</summary>
    public float Idle = 6f;

    /// <summary>Whether the hand is showing now.</summary>
    public bool Showing => showing;

    /// <inheritdoc />
    protected override void OnStart() => Hide();

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var progress = Progress();
        var pointer = World.Input.Pointer;
        if (pointer.Pressed || pointer.Held || progress != seen || Sounds.SettingsPanelOpen)
        {
            if (!Sounds.SettingsPanelOpen) still = 0f;
            seen = progress;
            Hide();
            return;
        }
        still += World.Time.Delta;
        if (still < Idle || Next() is not var (thing, place))
        {
            Hide();
            return;
        }
        if (!showing)
        {
            showing = true;
            round = 0f;
            Hand.SetActive(true);
            Ghost.SetActive(true);
        }
        round += World.Time.Delta;
        Hand.Position = thing.Position;
        var from = new Vector2(thing.Position.X, thing.Position.Y);
        var to = new Vector2(place.Position.X, place.Position.Y);
        DragGesture.Draw(Hand, Ghost, thing, from, to, round);
    }

    private void Hide()
    {
        if (!showing && !Hand.ActiveSelf) return;
        showing = false;
        Hand.SetActive(false);
        Ghost.SetActive(false);
    }
}
