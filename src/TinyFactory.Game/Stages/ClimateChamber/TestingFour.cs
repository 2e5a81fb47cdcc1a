namespace TinyFactory.Game.Stages.ClimateChamber;

/// <summary>
/// The climate chamber test: each phone in turn is dragged into the oven; the child closes the door,
/// presses the on button, waits while the oven runs hot and cold for 3 s, presses the off button,
/// opens the door and drags the tested phone to its place. After the last phone is placed the next
/// button slides in.
/// </summary>
public sealed class TestingFour : Behaviour, IStageController
{
    /// <summary>The line written when the last phone is placed.</summary>
    public const string CompleteLine = "CompleteScene";

    /// <summary>The phones, tested in order.</summary>
    public SceneObject[] Mobiles = [];

    /// <summary>The phones' places after the test (same index as <see cref="Mobiles"/>).</summary>
    public SceneObject[] Colidrs = [];

    /// <summary>The phone slot inside the oven.</summary>
    public SceneObject Colidr = null!;

    /// <summary>The oven with its door open (pressed to close it).</summary>
    public SceneObject Open = null!;

    /// <summary>The oven with its door closed (pressed to open it).</summary>
    public SceneObject Close = null!;

    /// <summary>The oven's on button.</summary>
    public SceneObject OvenOn = null!;

    /// <summary>The oven's off button.</summary>
    public SceneObject OvenOFF = null!;

    /// <summary>The caption shown for the first second.</summary>
    public SceneObject ClimateText = null!;

    /// <summary>The hint hand.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private ClimatePhase phase = ClimatePhase.Load;
    private SceneObject? item;
    private Vector3 position;
    private Vector3 MyPos;
    private bool Drag = true;
    private bool MobileBtn = true;
    private bool OvenOnBtn;
    private bool OvenStart;
    private bool OvenDone;
    private bool OpenOven;
    private int index;
    private int SortOrder;
    private int SortLayer;
    private bool running;

    private SceneObject[] touchables = [];

    /// <summary>The only phone that can be picked next.</summary>
    public int PhoneIndex => index;

    /// <summary>The phase the test is in.</summary>
    public ClimatePhase Phase => phase;

    /// <summary>Whether the oven is running its 3 s hot-and-cold test.</summary>
    public bool Running => running;

    /// <summary>Whether the run is over (the off button is armed and the phone's next target is its place).</summary>
    public bool RunOver => OvenDone;

    /// <summary>The phone being dragged, if any.</summary>
    public SceneObject? Held => item;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        StageOpening.Run(World);
        touchables = [.. Mobiles, Open, Close, OvenOn, OvenOFF];
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Hint.PointAt(Indicator, Mobiles[0], Hint.Above, HintStep.Drag(Mobiles[0], Colidr));
        StartSequence(Caption.Show(ClimateText));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen || ClimateText.ActiveInScene || !Drag) return;
        if (StagePointer.Pressed(World)) PressHandling();
        if (StagePointer.Held(World) && item is not null) HoldHandling(item);
        if (StagePointer.Released(World) && item is not null)
        {
            DragAndDrop.PutBackLifted(item, MyPos, SortOrder, SortLayer);
            item = null;
        }
    }

    private void PressHandling()
    {
        position = StagePointer.FlatWorldPoint(World);
        var picked = false;
        if (MobileBtn && index < Mobiles.Length && StagePointer.BoxContains(Mobiles[index], position))
        {
            picked = true;
            item = Mobiles[index];
            DragAndDrop.PickLifted(item, out MyPos, out SortOrder, out SortLayer);
            var to = phase == ClimatePhase.Unload ? Colidrs[index] : Colidr;
            SendHint(to, HintStep.Drag(item, to));
        }
        // The oven's controls are tested after the pick, for the same press.
        if (!OvenOnBtn)
        {
            if (!picked) DeadTouch.Answer(touchables, position);
            return;
        }
        if (StagePointer.BoxContains(Open, position))
        {
            Sounds.PlayTouchSound();
            Open.SetActive(false);
            Close.SetActive(true);
            SendHint(OvenOn, HintStep.Tap(OvenOn));
            Enter(ClimatePhase.StartArmed);
        }
        else if (OpenOven && StagePointer.BoxContains(Close, position))
        {
            Sounds.PlayTouchSound();
            Close.SetActive(false);
            Open.SetActive(true);
            SendHint(Mobiles[index], HintStep.Drag(Mobiles[index], Colidrs[index]));
            Enter(ClimatePhase.Unload);
        }
        else if (OvenStart && StagePointer.BoxContains(OvenOn, position))
        {
            Sounds.PlayTouchSound();
            Hint.Hide(Indicator);
            StartSequence(OvenStartTesting());
        }
        else if (OvenDone && StagePointer.BoxContains(OvenOFF, position))
        {
            Sounds.PlayTouchSound();
            Hint.Tap(Indicator, Close, Hint.Above);
            Enter(ClimatePhase.CloseArmed);
        }
        else if (!picked) DeadTouch.Answer(touchables, position);
    }

    private IEnumerator<Wait> OvenStartTesting()
    {
        // The on button no longer answers.
        Enter(ClimatePhase.Running);
        yield return Wait.ForSeconds(3f);
        Enter(ClimatePhase.OffArmed);
        Hint.Tap(Indicator, OvenOFF, Hint.Above);
    }

    private void HoldHandling(SceneObject held)
    {
        position = StagePointer.FlatWorldPoint(World);
        if (phase == ClimatePhase.Load && StagePointer.BoxOverlap(held, Colidr))
        {
            Place(Colidr);
            SendHint(Open, HintStep.Tap(Open));
            Enter(ClimatePhase.OpenArmed);
        }
        else if (phase == ClimatePhase.Unload && StagePointer.BoxOverlap(held, Colidrs[index]))
        {
            Place(Colidrs[index]);
            index++;
            if (index < Mobiles.Length)
            {
                SendHint(Mobiles[index], HintStep.Drag(Mobiles[index], Colidr));
                Enter(ClimatePhase.Load);
                return;
            }
            Hint.Hide(Indicator);
            Enter(ClimatePhase.Done);
            World.Log.Write(CompleteLine);
            NextButton.Reveal(NextBtn);
        }
        else held.Position = position;
    }

    // The held phone goes onto the target, with its own draw order and layer back.
    private void Place(SceneObject target)
    {
        DragAndDrop.PlaceOn(item!, target, SortOrder, SortLayer);
        MyPos = item!.Position;
        item = null;
    }

    // Enters a phase: every flag is set as the phase has it, so that none is left over from the last one.
    private void Enter(ClimatePhase next)
    {
        phase = next;
        (Drag, MobileBtn, OvenOnBtn, OvenStart, OvenDone, OpenOven, running) = next switch
        {
            //                           Drag   Mobile OnBtn  Start  Done   Open   running
            ClimatePhase.Load       => (true,  true,  false, false, false, false, false),
            ClimatePhase.OpenArmed  => (true,  false, true,  false, false, false, false),
            ClimatePhase.StartArmed => (true,  false, true,  true,  false, false, false),
            ClimatePhase.Running    => (true,  false, true,  false, false, false, true),
            ClimatePhase.OffArmed   => (true,  false, true,  false, true,  false, false),
            ClimatePhase.CloseArmed => (true,  false, true,  false, true,  true,  false),
            ClimatePhase.Unload     => (true,  true,  false, false, true,  false, false),
            _                       => (false, false, false, false, false, false, false),
        };
    }

    // The hand moves above the object and stays its child; whether it shows is left as it is.
    private void SendHint(SceneObject target, HintStep step) => Hint.PointAt(Indicator, target, Hint.Above, step, show: false);

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
