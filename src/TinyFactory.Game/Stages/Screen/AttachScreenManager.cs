namespace TinyFactory.Game.Stages.Screen;

/// <summary>
/// The screen stage, one cycle per screen: the conveyor brings the phone machine in from the left, the
/// screen machine comes in from the right to its waiting place, and the child presses the on button;
/// the screen machine moves onto the phone and hands the screen over, leaves to the left, and the
/// conveyor carries the phone out to the right. Both machines are then put back for the next screen.
/// After the last cycle the next button slides in.
/// </summary>
public sealed class AttachScreenManager : Behaviour, IStageController
{
    /// <summary>The line written when the last cycle has ended.</summary>
    public const string CompleteLine = "Complete";

    private const float TweenSeconds = 1f;

    /// <summary>One screen per cycle, in order; each is inactive until its cycle starts.</summary>
    public SceneObject[] Screens = [];

    /// <summary>The screen machine; it moves along its local x only.</summary>
    public SceneObject ScreenMachine = null!;

    /// <summary>The phone machine on the conveyor; its child 1 receives the screen.</summary>
    public SceneObject CircuitMachine = null!;

    /// <summary>The on button, tested by its collider box.</summary>
    public SceneObject OnBtn = null!;

    /// <summary>The conveyor; its animator runs while the conveyor runs.</summary>
    public SceneObject Belt = null!;

    /// <summary>The hint hand, shown and hidden where the scene placed it.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private int index = -1;
    private bool Btns;
    private Vector3 position;
    private SceneObject[] touchables = [];

    /// <summary>Index in <see cref="Screens"/> of the current cycle; -1 before the first.</summary>
    public int Cycle => index;

    /// <summary>Whether the on button is armed.</summary>
    public bool Armed => Btns;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        StageOpening.Run(World);
        // A screen is drawn over its machine or its phone and wobbles with it.
        touchables = [OnBtn, CircuitMachine, CircuitMachine.GetChild(0), ScreenMachine];
    }

    /// <inheritdoc />
    protected override void OnStart() => MoveMachines();

    // The start of a cycle, or the end of the stage after the last.
    private void MoveMachines()
    {
        index++;
        if (index < Screens.Length)
        {
            StartSequence(MachinesIn(Screens[index]));
            return;
        }
        World.Log.Write(CompleteLine);
        NextButton.Reveal(NextBtn);
    }

    private IEnumerator<Wait> MachinesIn(SceneObject screen)
    {
        screen.SetActive(true);
        Conveyor.Start(Belt);
        // The phone comes in.
        yield return Wait.For(Tweens.MoveLocalX(CircuitMachine, 0f, TweenSeconds).Linear());
        Conveyor.Stop(Belt);
        // The screen machine comes to its waiting place.
        yield return Wait.For(Tweens.MoveLocalX(ScreenMachine, 4.5f, TweenSeconds).Linear());
        Hint.Show(Indicator, HintStep.Tap(OnBtn));
        Btns = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;
        if (!StagePointer.Pressed(World)) return;
        position = StagePointer.FlatWorldPoint(World);
        if (!Btns || !StagePointer.BoxContains(OnBtn, position))
        {
            // The button before its time, or a machine: what was touched wobbles.
            DeadTouch.Answer(touchables, position);
            return;
        }

        // Further taps do nothing until the next cycle is ready.
        Btns = false;
        Hint.Hide(Indicator);
        Sounds.PlayTouchSound();
        StartSequence(Mounting(Screens[index]));
    }

    private IEnumerator<Wait> Mounting(SceneObject screen)
    {
        // Onto the phone; the screen is handed over where it is.
        yield return Wait.For(Tweens.MoveLocalX(ScreenMachine, 0f, TweenSeconds).Linear());
        screen.SetParent(CircuitMachine.GetChild(1));
        // The screen machine leaves, then the conveyor carries the phone out.
        yield return Wait.For(Tweens.MoveLocalX(ScreenMachine, -12f, TweenSeconds).Linear());
        Conveyor.Start(Belt);
        yield return Wait.For(Tweens.MoveLocalX(CircuitMachine, 12f, TweenSeconds).Linear());
        screen.SetActive(false);
        CircuitMachine.LocalPosition = new Vector3(-12f, -1.55f, 0f);
        ScreenMachine.LocalPosition = new Vector3(12f, -1.8f, 0f);
        MoveMachines();
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
