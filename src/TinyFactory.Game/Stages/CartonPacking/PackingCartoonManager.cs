namespace TinyFactory.Game.Stages.CartonPacking;

/// <summary>
/// The carton packing stage: phone boxes arrive one by one on the belt; for each the child presses
/// the machine's on button and the gripper lowers, lifts the box, carries it into the shipping
/// carton, sets it down and comes back. With every box in, the child taps the carton's two flaps
/// shut (in either order) and then the seal; the next button slides in.
/// </summary>
public sealed class PackingCartoonManager : Behaviour, IStageController
{
    /// <summary>The tag of the carton's open flaps.</summary>
    public const string FlapTag = "Player";

    /// <summary>The tag of the seal not yet applied.</summary>
    public const string SealTag = "Finish";

    /// <summary>The tag of the object hidden when the seal is applied.</summary>
    public const string HiddenBySealTag = "Respawn";

    /// <summary>Where an arriving box stops under the machine, in world x.</summary>
    public const float BoxX = -0.88f;

    /// <summary>The gripper lowered to a box, in local y.</summary>
    public const float GripperDownY = -3.1f;

    /// <summary>The gripper lifted, in local y.</summary>
    public const float GripperUpY = -1.9f;

    /// <summary>The machine over the carton, in local x.</summary>
    public const float OverCartonX = 3.82f;

    /// <summary>The machine back over the belt, in local x.</summary>
    public const float OverBeltX = -0.93f;

    /// <summary>Where the hint hand points at the flaps.</summary>
    public static readonly Vector3 FlapsHint = new(5.84f, 0.78f, 0f);

    /// <summary>Where the hint hand points at the seal.</summary>
    public static readonly Vector3 SealHint = new(3.8f, 0.85f, 0f);

    /// <summary>The phone boxes, in the order they arrive.</summary>
    public SceneObject[] Boxes = [];

    /// <summary>The machine's on button, tested by its collider box.</summary>
    public SceneObject MachineOnBtn = null!;

    /// <summary>The packing machine, moved in local x; its child 1 is the gripper.</summary>
    public SceneObject Machine = null!;

    /// <summary>The conveyor belt, whose animator runs while it moves.</summary>
    public SceneObject Belt = null!;

    /// <summary>The hint hand, placed over the on button by the scene.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private int index = -1;
    private int CloseIndex;
    private bool Buttons;
    private bool CartoonTab;
    private Vector3 position;


    /// <summary>The box being handled (-1 before the first arrives).</summary>
    public int BoxIndex => index;

    /// <summary>Flaps closed so far.</summary>
    public int FlapsClosed => CloseIndex;

    /// <summary>Whether the on button accepts a press (a box is waiting).</summary>
    public bool ButtonArmed => Buttons;

    /// <summary>Whether every box is in the carton (flaps and seal accept taps).</summary>
    public bool CartonOpenForTaps => CartoonTab;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate() => StageOpening.Run(World);

    /// <inheritdoc />
    protected override void OnStart() => MoveBoxes();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen || !StagePointer.Pressed(World)) return;
        position = StagePointer.WorldPoint(World);
        var hit = StagePointer.Pick(World, position);
        var taken = false;
        if (hit is not null)
        {
            var tapped = hit.Owner;
            if (tapped.Tag == FlapTag && CartoonTab)
            {
                CloseFlap(tapped);
                taken = true;
            }
            else if (tapped.Tag == SealTag && CartoonTab && CloseIndex == 2)
            {
                ApplySeal(tapped);
                taken = true;
            }
        }
        position.Z = 0f;
        if (Buttons && StagePointer.BoxContains(MachineOnBtn, position))
        {
            Buttons = false;
            Sounds.PlayTouchSound();
            Hint.Hide(Indicator);
            StartSequence(MoveMachineDown());
            taken = true;
        }
        // A flap, the seal or the button touched before its turn answers with a wobble and nothing more.
        if (!taken && hit is not null) TouchAnswer.Wobble(hit.Owner);
    }

    // Brings the next box, or opens the carton phase after the last one.
    private void MoveBoxes()
    {
        index++;
        if (index < Boxes.Length)
        {
            StartSequence(BoxArrives(Boxes[index]));
            return;
        }
        Hint.ShowAt(Indicator, FlapsHint, HintStep.Tap(Hint.NearestTagged(World, FlapTag, FlapsHint)!));
        CartoonTab = true;
    }

    private IEnumerator<Wait> BoxArrives(SceneObject box)
    {
        Conveyor.Start(Belt);
        yield return Wait.For(Tweens.MoveWorldX(box, BoxX, 1f).Linear());
        Conveyor.Stop(Belt);
        // The hand stands where the scene placed it, over the on button.
        Hint.Show(Indicator, HintStep.Tap(MachineOnBtn));
        Buttons = true;
    }

    // One machine cycle for the current box: grip, lift, carry, set down, let go, return; then the next box.
    private IEnumerator<Wait> MoveMachineDown()
    {
        var gripper = Machine.GetChild(1);
        var box = Boxes[index];
        yield return Wait.For(Tweens.MoveLocalY(gripper, GripperDownY, 1f).Linear());
        box.SetParent(gripper);
        yield return Wait.For(Tweens.MoveLocalY(gripper, GripperUpY, 1f).Linear());
        yield return Wait.For(Tweens.MoveLocalX(Machine, OverCartonX, 1f).Linear());
        yield return Wait.For(Tweens.MoveLocalY(gripper, GripperDownY, 1f).Linear());
        box.SetParent(null);
        yield return Wait.For(Tweens.MoveLocalY(gripper, GripperUpY, 1f).Linear());
        yield return Wait.For(Tweens.MoveLocalX(Machine, OverBeltX, 1f).Linear());
        MoveBoxes();
    }

    private void CloseFlap(SceneObject flap)
    {
        Sounds.PlayTouchSound();
        Hint.Hide(Indicator);
        ShowClosed(flap);
        CloseIndex++;
        if (CloseIndex != 2) return;
        Hint.ShowAt(Indicator, SealHint, HintStep.Tap(World.FindWithTag(SealTag)!));
    }

    private void ApplySeal(SceneObject seal)
    {
        Sounds.PlayTouchSound();
        Hint.Hide(Indicator);
        ShowClosed(seal);
        World.FindWithTag(HiddenBySealTag)?.SetActive(false);
        NextButton.Reveal(NextBtn);
    }

    // The tapped part's parent shows it done (a closed flap, the applied seal); the tapped part goes.
    private static void ShowClosed(SceneObject part)
    {
        part.Parent!.Require<SpriteRenderer>().Enabled = true;
        part.SetActive(false);
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete, CompletionStyle.HideSettingsAgainBeforeLeaving);
}
