namespace TinyFactory.Game.Stages.DropAndBend;

/// <summary>
/// The drop and bend test. First every phone in turn is dragged into the drop machine's holder and
/// dropped three times, one press of the drop button each, then dragged to its place. Then every
/// phone in turn is dragged from its place onto the weight machine's bed, pressed once (the machine
/// rests on it for 1 s) and dragged back. Each phase opens with a caption shown for 1 s. After the
/// last phone is back on its place the next button slides in.
/// </summary>
public sealed class TestingTwo : Behaviour, IStageController
{
    /// <summary>Where the drop machine comes down to, in world y.</summary>
    public const float DropDownY = -0.3f;

    /// <summary>Where the drop machine rises to, in world y.</summary>
    public const float DropUpY = 2.84f;

    /// <summary>Where a dropped phone lands, in world y.</summary>
    public const float FallY = -2.55f;

    /// <summary>Where the weight machine comes down to, in world y.</summary>
    public const float WeightDownY = 1.97f;

    /// <summary>Where the weight machine rises to, in world y.</summary>
    public const float WeightUpY = 2.87f;

    /// <summary>The line written when the last phone is back on its place.</summary>
    public const string CompleteLine = "SceneComplete";

    /// <summary>The phones, tested in order.</summary>
    public SceneObject[] Mobiles = [];

    /// <summary>The place of each tested phone (same index as <see cref="Mobiles"/>).</summary>
    public SceneObject[] Colidrs = [];

    /// <summary>The drop machine's holder; a loaded phone hangs from it.</summary>
    public SceneObject DropColidr = null!;

    /// <summary>The weight machine's bed; a loaded phone lies on it.</summary>
    public SceneObject WeightColidr = null!;

    /// <summary>The drop button.</summary>
    public SceneObject DropBtn = null!;

    /// <summary>The press button.</summary>
    public SceneObject PressBtn = null!;

    /// <summary>The drop machine, moved in world y only.</summary>
    public SceneObject DropMachine = null!;

    /// <summary>The weight machine, moved in world y only.</summary>
    public SceneObject WeightMachine = null!;

    /// <summary>The drop machine's catcher; it moves with the machine and, down, overlaps the phone below.</summary>
    public SceneObject DropCatch = null!;

    /// <summary>The weight machine's press plate; it moves with the machine and, down, overlaps the phone on the bed.</summary>
    public SceneObject WeightCatch = null!;

    /// <summary>The drop test's caption.</summary>
    public SceneObject DropText = null!;

    /// <summary>The bend test's caption.</summary>
    public SceneObject BendText = null!;

    /// <summary>The hint hand.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    /// <summary>The frame step runs; cleared once the stage is done.</summary>
    public bool Drag = true;

    /// <summary>The drop phase is on (briefly off while a phone is lifted and dropped).</summary>
    public bool drop = true;

    /// <summary>The bend phase is on (briefly off while the weight machine rests and rises).</summary>
    public bool press;

    /// <summary>The current phone may be picked.</summary>
    public bool MobileBtn = true;

    /// <summary>The current phase's button is armed.</summary>
    public bool Btns;

    /// <summary>The current phone has had its three drops (stays set through the bend phase).</summary>
    public bool DropTest;

    /// <summary>The current phase's machine is down: catch the phone once their boxes overlap.</summary>
    public bool Colidr;

    /// <summary>The current phone has been pressed and goes back to its place.</summary>
    public bool WeightTest;

    private DropAndBendPhase phase = DropAndBendPhase.DropLoad;
    private Vector3 position;
    private Vector3 MyPos;
    private SceneObject? item;
    private int index;
    private int Count;
    private int SortOrder;
    private int SortLayer;

    private Action machineDown = null!;
    private Action lifted = null!;
    private Action fell = null!;
    private Action rose = null!;
    private SceneObject[] touchables = [];

    /// <summary>The current phone.</summary>
    public int PhoneIndex => index;

    /// <summary>The phase the test is in.</summary>
    public DropAndBendPhase Phase => phase;

    /// <summary>Drops done with the current phone.</summary>
    public int Drops => Count;

    /// <summary>The phone being dragged, if any.</summary>
    public SceneObject? Held => item;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        StageOpening.Run(World);
        machineDown = () => Enter(phase == DropAndBendPhase.DropGoingDown ? DropAndBendPhase.DropDown : DropAndBendPhase.BendDown);
        lifted = Lifted;
        fell = Fell;
        rose = Rose;
        touchables = [.. Mobiles, DropBtn, PressBtn, DropMachine, WeightMachine];
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], DropColidr));
        StartSequence(Caption.Show(DropText));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen || DropText.ActiveInScene || BendText.ActiveInScene || !Drag) return;
        if (StagePointer.Pressed(World)) PressHandling();
        if (Colidr) MachineCheck();
        if (StagePointer.Held(World) && item is not null) HoldHandling(item);
        if (StagePointer.Released(World) && item is not null && (drop || press))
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
            Hint.Hide(Indicator);
            item = Mobiles[index];
            DragAndDrop.PickLifted(item, out MyPos, out SortOrder, out SortLayer);
            // The hand moves on to where the phone goes in this phase.
            var to = phase switch
            {
                DropAndBendPhase.DropLoad => DropColidr,
                DropAndBendPhase.BendLoad => WeightColidr,
                _ => Colidrs[index],
            };
            Hint.PointAt(Indicator, to, Hint.Above, HintStep.Drag(item, to));
        }
        // The buttons are tested after the pick, for the same press.
        if (!Btns)
        {
            if (!picked) DeadTouch.Answer(touchables, position);
        }
        else if (StagePointer.BoxContains(DropBtn, position) && drop)
        {
            Enter(DropAndBendPhase.DropGoingDown);
            Sounds.PlayTouchSound();
            Hint.Hide(Indicator);
            Tweens.MoveWorldY(DropMachine, DropDownY, 1f).Linear().OnComplete(machineDown);
        }
        else if (StagePointer.BoxContains(PressBtn, position) && press && DropTest)
        {
            Enter(DropAndBendPhase.BendGoingDown);
            Sounds.PlayTouchSound();
            Hint.Hide(Indicator);
            Tweens.MoveWorldY(WeightMachine, WeightDownY, 1f).Linear().OnComplete(machineDown);
        }
        else if (!picked) DeadTouch.Answer(touchables, position);
    }

    private void MachineCheck()
    {
        var phone = Mobiles[index];
        if (drop && StagePointer.BoxOverlap(phone, DropCatch))
        {
            // Catch and lift; the fall follows when the machine is up.
            Enter(DropAndBendPhase.DropLifting);
            phone.SetParent(DropCatch);
            Tweens.MoveWorldY(DropMachine, DropUpY, 1f).Linear().OnComplete(lifted);
        }
        else if (press && StagePointer.BoxOverlap(phone, WeightCatch))
        {
            // The machine rests on the phone for 1 s, then rises.
            Enter(DropAndBendPhase.BendRising);
            Tweens.MoveWorldY(WeightMachine, WeightUpY, 1f).SetDelay(1f).Linear().OnComplete(rose);
        }
    }

    private void Lifted()
    {
        var phone = Mobiles[index];
        phone.SetParent(null);
        Tweens.MoveWorldY(phone, FallY, 1f).Linear().OnComplete(fell);
    }

    private void Fell()
    {
        // The phone lands on the cushion with a little bounce.
        TouchAnswer.Wobble(Mobiles[index]);
        Count++;
        if (Count > 2)
        {
            Enter(DropAndBendPhase.DropUnload);
            Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], Colidrs[index]));
            Count = 0;
        }
        else
        {
            Enter(DropAndBendPhase.DropArmed);
            Hint.Tap(Indicator, DropBtn, Hint.Above);
        }
    }

    private void Rose()
    {
        Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], Colidrs[index]));
        Enter(DropAndBendPhase.BendUnload);
    }

    private void HoldHandling(SceneObject held)
    {
        position = StagePointer.FlatWorldPoint(World);
        // The phone follows the finger until it touches where this phase takes it.
        var target = phase switch
        {
            DropAndBendPhase.DropLoad => DropColidr,
            DropAndBendPhase.BendLoad => WeightColidr,
            DropAndBendPhase.DropUnload or DropAndBendPhase.BendUnload => Colidrs[index],
            _ => null,
        };
        if (target is null) return;
        if (!StagePointer.BoxOverlap(held, target)) { held.Position = position; return; }
        Place(target);
        switch (phase)
        {
            case DropAndBendPhase.DropLoad:
                Enter(DropAndBendPhase.DropArmed);
                // The pick has shown the hand; it only moves on to the button.
                Hint.PointAt(Indicator, DropBtn, Hint.Above, HintStep.Tap(DropBtn), show: false);
                break;
            case DropAndBendPhase.BendLoad:
                Enter(DropAndBendPhase.BendArmed);
                Hint.Tap(Indicator, PressBtn, Hint.Above);
                break;
            default:
                // Back on its place: the next phone of this test, or the next test with the first phone again.
                var dropping = phase == DropAndBendPhase.DropUnload;
                index++;
                if (index < Mobiles.Length)
                {
                    var machine = dropping ? DropColidr : WeightColidr;
                    Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], machine));
                    Enter(dropping ? DropAndBendPhase.DropLoad : DropAndBendPhase.BendLoad);
                    return;
                }
                index = 0;
                if (dropping)
                {
                    Hint.PointAt(Indicator, Mobiles[0], Hint.Above, HintStep.Drag(Mobiles[0], WeightColidr));
                    Enter(DropAndBendPhase.BendLoad);
                    StartSequence(Caption.Show(BendText));
                    break;
                }
                Hint.Hide(Indicator);
                Enter(DropAndBendPhase.Done);
                World.Log.Write(CompleteLine);
                NextButton.Reveal(NextBtn);
                break;
        }
    }

    // Enters a phase: every flag is set as the phase has it, so that none is left over from the last one.
    private void Enter(DropAndBendPhase next)
    {
        phase = next;
        (Drag, drop, press, MobileBtn, Btns, DropTest, Colidr, WeightTest) = next switch
        {
            //                                   Drag   drop   press  Mobile Btns   DropT  Colidr Weight
            DropAndBendPhase.DropLoad      => (true,  true,  false, true,  false, false, false, false),
            DropAndBendPhase.DropArmed     => (true,  true,  false, false, true,  false, false, false),
            DropAndBendPhase.DropGoingDown => (true,  true,  false, false, false, false, false, false),
            DropAndBendPhase.DropDown      => (true,  true,  false, false, false, false, true,  false),
            DropAndBendPhase.DropLifting   => (true,  false, false, false, false, false, false, false),
            DropAndBendPhase.DropUnload    => (true,  true,  false, true,  false, true,  false, false),
            DropAndBendPhase.BendLoad      => (true,  false, true,  true,  false, true,  false, false),
            DropAndBendPhase.BendArmed     => (true,  false, true,  false, true,  true,  false, false),
            DropAndBendPhase.BendGoingDown => (true,  false, true,  false, false, true,  false, false),
            DropAndBendPhase.BendDown      => (true,  false, true,  false, false, true,  true,  false),
            DropAndBendPhase.BendRising    => (true,  false, false, false, false, true,  false, false),
            DropAndBendPhase.BendUnload    => (true,  false, true,  true,  false, true,  false, true),
            _                              => (false, false, false, true,  false, true,  false, false),
        };
    }

    // The held phone goes onto the target, with its own draw order and layer back.
    private void Place(SceneObject target)
    {
        DragAndDrop.PlaceOn(item!, target, SortOrder, SortLayer);
        item = null;
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
