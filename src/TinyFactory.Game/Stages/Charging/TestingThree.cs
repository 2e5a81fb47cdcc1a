namespace TinyFactory.Game.Stages.Charging;

/// <summary>
/// The charging test: four phones are charged two at a time. The child drags the next phone onto
/// stand 1, the next onto stand 2 and presses the machine button; the charger comes down onto both
/// phones three times, lighting their charge displays while it rests, and then the two charged
/// phones are dragged one after the other to their places. After the fourth phone is placed the next
/// button slides in.
/// </summary>
public sealed class TestingThree : Behaviour, IStageController
{
    /// <summary>Where the charger comes down to, in world y.</summary>
    public const float ChargerDownY = 3.18f;

    /// <summary>Where the charger rises to, in world y.</summary>
    public const float ChargerUpY = 5.6f;

    /// <summary>The line written when a pick sends the hint hand to stand 1.</summary>
    public const string ClickedLine = "CLicked";

    /// <summary>The line written when the fourth phone is placed.</summary>
    public const string CompleteLine = "CompleteScene";

    /// <summary>The phones in the order they are handled; child 0 of each is its charge display.</summary>
    public SceneObject[] Mobiles = [];

    /// <summary>The phones' places after the test (same index as <see cref="Mobiles"/>).</summary>
    public SceneObject[] Colidrs = [];

    /// <summary>The charger, moved in world y only.</summary>
    public SceneObject ChargingMachine = null!;

    /// <summary>Charging stand 1; its collider stays on.</summary>
    public SceneObject Stand1 = null!;

    /// <summary>Charging stand 2; its collider is on only while stand 1 holds a phone of the pair.</summary>
    public SceneObject Stand2 = null!;

    /// <summary>The button that starts a test.</summary>
    public SceneObject MachineBtn = null!;

    /// <summary>The caption shown for the first second.</summary>
    public SceneObject ChargingText = null!;

    /// <summary>The hint hand.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private ChargingPhase phase = ChargingPhase.Load;
    private SceneObject? item;
    private Vector3 position;
    private Vector3 MyPos;
    private bool MobileBtn = true;
    private bool StartTest;
    private bool CompleteTest;
    private bool Drag = true;
    private int index;
    private int Count;
    private int Stand;
    private int SortOrder;
    private int SortLayer;

    private Action chargerDown = null!;
    private Action chargerRising = null!;
    private Action chargerUp = null!;
    private SceneObject[] touchables = [];

    /// <summary>The only phone that can be picked next.</summary>
    public int PhoneIndex => index;

    /// <summary>The phase the test is in.</summary>
    public ChargingPhase Phase => phase;

    /// <summary>Whether the charged phones of the pair are on their way to their places.</summary>
    public bool Unloading => CompleteTest;

    /// <summary>Whether the machine button accepts a press.</summary>
    public bool ButtonArmed => StartTest;

    /// <summary>Charge cycles finished in the running test.</summary>
    public int Cycles => Count;

    /// <summary>The phone being dragged, if any.</summary>
    public SceneObject? Held => item;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        StageOpening.Run(World);
        chargerDown = ChargerDown;
        chargerRising = () => ShowCharge(false);
        chargerUp = ChargerUp;
        touchables = [.. Mobiles, MachineBtn, ChargingMachine];
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Hint.PointAt(Indicator, Mobiles[0], Hint.Above, HintStep.Drag(Mobiles[0], Stand1));
        StartSequence(Caption.Show(ChargingText));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen || ChargingText.ActiveInScene) return;
        if (StagePointer.Pressed(World)) PressHandling();
        if (StagePointer.Held(World) && item is not null && Drag) HoldHandling(item);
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
            if (phase == ChargingPhase.Load && Stand1.ChildCount == 0)
            {
                World.Log.Write(ClickedLine);
                Hint.PointAtAndLeave(Indicator, Stand1, HintStep.Drag(item, Stand1), show: false);
            }
            else if (phase == ChargingPhase.Load && Stand2.ChildCount == 0) Hint.PointAtAndLeave(Indicator, Stand2, HintStep.Drag(item, Stand2), show: false);
            else if (phase == ChargingPhase.Unload && Colidrs[index].ChildCount == 0) Hint.PointAtAndLeave(Indicator, Colidrs[index], HintStep.Drag(item, Colidrs[index]), show: false);
        }
        if (StartTest && StagePointer.BoxContains(MachineBtn, position))
        {
            // The button does nothing more until the next pair is on the stands.
            Enter(ChargingPhase.Charging);
            Sounds.PlayTouchSound();
            Hint.Hide(Indicator);
            startTestCharging();
        }
        else if (!picked) DeadTouch.Answer(touchables, position);
    }

    private void HoldHandling(SceneObject held)
    {
        position = StagePointer.FlatWorldPoint(World);
        if (phase == ChargingPhase.Load)
        {
            // A phone over a stand that is taken stops following the finger until it is let go.
            if (StagePointer.BoxOverlap(held, Stand1))
            {
                if (Stand1.ChildCount == 0 && ColliderOn(Stand1)) PlaceOnStand1();
            }
            else if (StagePointer.BoxOverlap(held, Stand2))
            {
                if (Stand2.ChildCount == 0 && ColliderOn(Stand2)) PlaceOnStand2();
            }
            else held.Position = position;
            return;
        }
        if (StagePointer.BoxOverlap(held, Colidrs[index]))
        {
            if (Colidrs[index].ChildCount == 0) PlaceAtPlace();
        }
        else held.Position = position;
    }

    private void PlaceOnStand1()
    {
        Place(Stand1);
        Stand2.Require<BoxCollider2D>().Enabled = true;
        index++;
        Hint.PointAtAndLeave(Indicator, Mobiles[index], HintStep.Drag(Mobiles[index], Stand2));
    }

    private void PlaceOnStand2()
    {
        Place(Stand2);
        Enter(ChargingPhase.Armed);
        // index now names the phone on stand 2, index - 1 the one on stand 1.
        Hint.Tap(Indicator, MachineBtn, Hint.Above);
    }

    private void PlaceAtPlace()
    {
        Place(Colidrs[index]);
        Stand++;
        if (Stand == 2)
        {
            Stand = 0;
            Enter(ChargingPhase.Load);
            Stand2.Require<BoxCollider2D>().Enabled = false;
        }
        index++;
        if (index == 4)
        {
            World.Log.Write(CompleteLine);
            Hint.Hide(Indicator);
            NextButton.Reveal(NextBtn);
            Enter(ChargingPhase.Done);
            return;
        }
        Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], phase == ChargingPhase.Unload ? Colidrs[index] : Stand1));
    }

    // The held phone goes onto the target, with its own draw order and layer back.
    private void Place(SceneObject target)
    {
        DragAndDrop.PlaceOn(item!, target, SortOrder, SortLayer);
        MyPos = item!.Position;
        item = null;
    }

    // One charge cycle: down 1 s, rest 1 s with both displays lit, up 1 s with them off.
    private void startTestCharging() => Tweens.MoveWorldY(ChargingMachine, ChargerDownY, 1f).Linear().OnComplete(chargerDown);

    private void ChargerDown()
    {
        ShowCharge(true);
        Tweens.MoveWorldY(ChargingMachine, ChargerUpY, 1f).SetDelay(1f).Linear().OnStart(chargerRising).OnComplete(chargerUp);
    }

    private void ChargerUp()
    {
        Count++;
        if (Count <= 2)
        {
            startTestCharging();
            return;
        }
        index--;
        Count = 0;
        Hint.PointAtAndLeave(Indicator, Mobiles[index], HintStep.Drag(Mobiles[index], Colidrs[index]));
        Enter(ChargingPhase.Unload);
    }

    private void ShowCharge(bool on)
    {
        Mobiles[index].GetChild(0).SetActive(on);
        Mobiles[index - 1].GetChild(0).SetActive(on);
    }

    // Enters a phase: every flag is set as the phase has it, so that none is left over from the last one.
    private void Enter(ChargingPhase next)
    {
        phase = next;
        (MobileBtn, StartTest, CompleteTest, Drag) = next switch
        {
            //                           Mobile StartT Compl  Drag
            ChargingPhase.Load     => (true,  false, false, true),
            ChargingPhase.Armed    => (false, true,  false, true),
            ChargingPhase.Charging => (false, false, false, true),
            ChargingPhase.Unload   => (true,  false, true,  true),
            _                      => (true,  false, false, false),
        };
    }

    private static bool ColliderOn(SceneObject o) => o.Require<BoxCollider2D>().Enabled;

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
