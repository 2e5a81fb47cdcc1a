namespace TinyFactory.Game.Stages.Melting;

/// <summary>
/// The melting stage: the child taps the machine's wheel once; the wheel turns, the melting sound
/// starts, the plastic waste shrinks and sinks, the plates shake and the next button slides in.
/// </summary>
public sealed class MeltingManager : Behaviour, IStageController
{
    /// <summary>The plastic waste that shrinks and sinks into the machine.</summary>
    public SceneObject Garbage = null!;

    /// <summary>The plates under the machine that shake once the waste has melted.</summary>
    public SceneObject Plates = null!;

    /// <summary>The hint hand at the wheel; the stage only hides it.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    /// <summary>The name of the wheel, found only through the point pick.</summary>
    public const string WheelName = "wheel";

    /// <summary>The name of the machine on the plates, which answers a tap.</summary>
    public const string MachineName = "MeltingMachine";

    private Vector3 position;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;
    private Action? platesDown;
    private Action? platesUp;
    private Action? platesCycle;
    private SceneObject? tappedWheel;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The common opening runs here: this stage has no creation step of its own.
        StageOpening.Run(World);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // No input guard: a tap on the wheel counts while the settings panel is open, and the melt
        // then waits for the panel to close because time stands still.
        if (!StagePointer.Pressed(World)) return;
        position = StagePointer.WorldPoint(World);
        var hit = StagePointer.Pick(World, position);
        if (hit is null || hit.Owner.Name != WheelName)
        {
            // The wheel has had its one tap: a later one is answered with a wobble, and nothing else.
            if (tappedWheel is { } done && TouchAnswer.IsOnSprite(done, position)) TouchAnswer.Wobble(done);
            // The waste and the machine are not for tapping, but a tap on them is answered: the waste rocks, the
            // machine (too big to rock) swells a little.
            else if (TouchAnswer.IsOnSprite(Garbage, position)) TouchAnswer.Wobble(Garbage);
            else if (Plates.FindChild(MachineName) is { } machine && TouchAnswer.IsOnSprite(machine, position)) TouchAnswer.Wobble(machine, turn: false);
            return;
        }
        var wheel = hit.Owner;
        tappedWheel = wheel;
        Hint.Hide(Indicator);
        Sounds.PlayTouchSound();
        // The wheel can be tapped only once.
        World.Destroy(hit);
        Tweens.RotateLocal(wheel, new Vector3(0f, 0f, -360f), 1f).SetDelay(0.2f).Linear().OnStart(Melt);
    }

    private void Melt()
    {
        Sounds.Instance?.PlaySoundEffects(Sounds.MeltingSound, true);
        Tweens.ScaleUniform(Garbage, 0f, 1f).Linear();
        Tweens.MoveLocalY(Garbage, -0.4f, 1f).Linear().OnComplete(PlatesAnim);
    }

    private void PlatesAnim()
    {
        platesCycle ??= PlatesAnim;
        platesUp ??= () =>
        {
            platesCycle();
            NextButton.Reveal(NextBtn);
        };
        platesDown ??= () => Tweens.MoveLocalY(Plates, -0.01f, 0.1f).Linear().OnComplete(platesUp);
        Tweens.MoveLocalY(Plates, -0.03f, 0.1f).Linear().OnComplete(platesDown);
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete, CompletionStyle.HideSettingsFirst);
}
