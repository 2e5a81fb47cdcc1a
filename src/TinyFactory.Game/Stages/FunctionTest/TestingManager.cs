namespace TinyFactory.Game.Stages.FunctionTest;

/// <summary>
/// The function test line: a holder carries one phone at a time along a row of test machines and
/// stops in front of each; the child presses that machine's on button, the machine tests for 3 s (the
/// third one with sparks) and the holder moves on. After the last machine the phone leaves, the holder
/// jumps back to the start and brings the next phone. When every phone has passed every machine the
/// next button slides in.
/// </summary>
public sealed class TestingManager : Behaviour, IStageController
{
    /// <summary>Where the holder carries a phone out after the last machine, in its local x.</summary>
    public const float LeaveX = 12f;

    /// <summary>Where the holder is put back after a phone has left, in world x.</summary>
    public const float StartX = -12f;

    /// <summary>The machine whose test shows the sparks.</summary>
    public const int SparkMachine = 2;

    /// <summary>The phones, tested in order; each moves with the holder and shows only while it is its turn.</summary>
    public SceneObject[] Mobiles = [];

    /// <summary>The on button of each machine (same index as <see cref="Machines"/>).</summary>
    public SceneObject[] OnBtns = [];

    /// <summary>The test machines along the row; each animator runs only while that machine tests.</summary>
    public SceneObject[] Machines = [];

    /// <summary>The phone holder, moved along its local x.</summary>
    public SceneObject MobileHoldr = null!;

    /// <summary>The conveyor; its animator runs while the holder travels.</summary>
    public SceneObject Belt = null!;

    /// <summary>The hint hand.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The sparks shown while the third machine tests.</summary>
    public SceneObject SparkAnim = null!;

    /// <summary>The holder's local x at the stop in front of each machine.</summary>
    public float[] x = [];

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private Vector3 position;
    private bool Butns;
    private int index;
    private int Count = -1;

    private Action arrived = null!;
    private Action left = null!;
    private SceneObject[] touchables = [];

    /// <summary>The machine the holder stands at or travels to.</summary>
    public int MachineIndex => index;

    /// <summary>The phone on the holder (-1 before the first).</summary>
    public int PhoneIndex => Count;

    /// <summary>Whether the current on button is armed.</summary>
    public bool ButtonArmed => Butns;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        StageOpening.Run(World);
        arrived = Arrival;
        left = Left;
        touchables = [.. OnBtns, .. Machines, .. Mobiles];
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Conveyor.Start(Belt);
        MoveMobileHoldr();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;
        if (!StagePointer.Pressed(World)) return;
        position = StagePointer.FlatWorldPoint(World);
        if (!Butns || index >= OnBtns.Length || !StagePointer.BoxContains(OnBtns[index], position))
        {
            DeadTouch.Answer(touchables, position);
            return;
        }

        Butns = false;
        Sounds.PlayTouchSound();
        Hint.Hide(Indicator);
        if (index == SparkMachine) SparkAnim.SetActive(true);
        // Enabling the animator plays the machine's test motion.
        Machines[index].Require<Animator>().Enabled = true;
        StartSequence(MoveToNext());
    }

    // A new phone comes to the first machine, or the stage is done.
    private void MoveMobileHoldr()
    {
        Count++;
        if (Count >= Mobiles.Length)
        {
            NextButton.Reveal(NextBtn);
            return;
        }
        Mobiles[Count].SetActive(true);
        Conveyor.Start(Belt);
        Tweens.MoveLocalX(MobileHoldr, x[index], 1f).Linear().OnComplete(arrived);
    }

    private void Arrival()
    {
        Conveyor.Stop(Belt);
        Hint.Tap(Indicator, OnBtns[index], Hint.Above);
        Butns = true;
    }

    private IEnumerator<Wait> MoveToNext()
    {
        yield return Wait.ForSeconds(3f);
        Machines[index].Require<Animator>().Enabled = false;
        if (index == SparkMachine) SparkAnim.SetActive(false);
        index++;
        Conveyor.Start(Belt);
        if (index < Machines.Length) Tweens.MoveLocalX(MobileHoldr, x[index], 1f).Linear().OnComplete(arrived);
        else Tweens.MoveLocalX(MobileHoldr, LeaveX, 1f).Linear().OnComplete(left);
    }

    // The phone has left the line: the holder goes back to the start for the next one.
    private void Left()
    {
        Conveyor.Stop(Belt);
        MobileHoldr.Position = new Vector3(StartX, MobileHoldr.Position.Y, 0f);
        index = 0;
        Mobiles[Count].SetActive(false);
        MoveMobileHoldr();
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
