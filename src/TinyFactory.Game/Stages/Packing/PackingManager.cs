namespace TinyFactory.Game.Stages.Packing;

/// <summary>
/// The packing machines stage: a row of three boxes rides in on the belt and stops under three
/// machines. The child presses the machines' on buttons in turn; each arm goes down, drops the next
/// item of its own supply into the box below it and comes back up. After the third machine the
/// machines ride out and come back for the next items. When the supplies are empty the boxes ride
/// away and the next button slides in.
/// </summary>
public sealed class PackingManager : Behaviour, IStageController
{
    /// <summary>Where the row of boxes stops under the machines, in world x.</summary>
    public const float BoxesX = 1.71f;

    /// <summary>Where the machines stop over the boxes, in world x.</summary>
    public const float MachinesX = 1.77f;

    /// <summary>Where boxes and machines ride off to, in world x (out of view).</summary>
    public const float AwayX = 15f;

    /// <summary>An arm pushed down, in local y.</summary>
    public const float ArmDownY = -0.94f;

    /// <summary>An arm back up, in local y.</summary>
    public const float ArmUpY = -0.4f;

    /// <summary>Where a dropped item comes to rest inside its box, in local y.</summary>
    public const float ItemInBoxY = -0.2f;

    /// <summary>One supply per machine; the children of a supply are its items, child 0 packed first.</summary>
    public SceneObject[] Sets = [];

    /// <summary>One on button per machine, tested by its collider box.</summary>
    public SceneObject[] On = [];

    /// <summary>One arm per machine, moved in local y.</summary>
    public SceneObject[] Extentions = [];

    /// <summary>The row of boxes: child i stands under machine i.</summary>
    public SceneObject Boxes = null!;

    /// <summary>The three machines together.</summary>
    public SceneObject Machines = null!;

    /// <summary>The conveyor belt, whose animator runs while it moves.</summary>
    public SceneObject Belt = null!;

    /// <summary>The hint hand.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private Vector3 position;
    private bool Buttons;
    private bool Drag;
    private int Btnindex;
    private int CountMachines;


    /// <summary>The current machine (0 to 2).</summary>
    public int MachineIndex => Btnindex;

    /// <summary>Machines that have finished in the current pass.</summary>
    public int MachinesDone => CountMachines;

    /// <summary>Whether the current machine's on button accepts a press.</summary>
    public bool ButtonArmed => Buttons;

    /// <summary>Whether the stage accepts input (from the machines' first arrival on).</summary>
    public bool Accepting => Drag;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate() => StageOpening.Run(World);

    /// <inheritdoc />
    protected override void OnStart()
    {
        Conveyor.Start(Belt);
        MoveMachines();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen || !StagePointer.Pressed(World)) return;
        position = StagePointer.FlatWorldPoint(World);
        if (!Drag || !Buttons || Btnindex >= On.Length || !StagePointer.BoxContains(On[Btnindex], position))
        {
            // An on button out of its turn answers with a wobble and nothing more.
            DeadTouch.Answer(On, position);
            return;
        }
        Buttons = false;
        Sounds.PlayTouchSound();
        Hint.Hide(Indicator);
        StartSequence(MoveMachineDown());
    }

    // Begins a pass, or ends the stage when the supplies are empty.
    private void MoveMachines() => StartSequence(Pass());

    private IEnumerator<Wait> Pass()
    {
        if (Sets[0].ChildCount == 0)
        {
            yield return Wait.For(Tweens.MoveWorldX(Boxes, AwayX, 1f).Linear());
            NextButton.Reveal(NextBtn);
            yield break;
        }
        foreach (var set in Sets) set.GetChild(0).SetActive(true);
        // After the first pass the boxes are already there: this is a pause of 1 s.
        yield return Wait.For(Tweens.MoveWorldX(Boxes, BoxesX, 1f).Linear());
        Conveyor.Stop(Belt);
        yield return Wait.For(Tweens.MoveWorldX(Machines, MachinesX, 1f).Linear());
        Hint.Tap(Indicator, On[Btnindex], Hint.Above);
        Buttons = true;
        Drag = true;
    }

    // The current machine's arm: down, the item drops into the box below, back up; then the next machine, or the machines ride out.
    private IEnumerator<Wait> MoveMachineDown()
    {
        var arm = Extentions[Btnindex];
        yield return Wait.For(Tweens.MoveLocalY(arm, ArmDownY, 1f).Linear());
        // The item keeps its place on screen as it changes parent, then drops into the box.
        var item = Sets[Btnindex].GetChild(0);
        item.SetParent(Boxes.GetChild(Btnindex));
        Tweens.MoveLocalY(item, ItemInBoxY, 1f).Linear();
        yield return Wait.For(Tweens.MoveLocalY(arm, ArmUpY, 1f).Linear());
        CountMachines++;
        if (CountMachines < 3)
        {
            Btnindex++;
            Hint.Tap(Indicator, On[Btnindex], Hint.Above);
            Buttons = true;
            yield break;
        }
        Conveyor.Start(Belt);
        yield return Wait.For(Tweens.MoveWorldX(Machines, AwayX, 1f).Linear());
        Conveyor.Stop(Belt);
        Btnindex = 0;
        CountMachines = 0;
        MoveMachines();
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
