namespace TinyFactory.Game.Stages.Pouring;

/// <summary>
/// The pouring stage: the child drags each of two chemicals onto the pour spot above three tanks in
/// turn; every pour tilts the chemical, runs a stream with a splash and a gurgle, and brings it back.
/// After three pours the chemical leaves and the child taps the tanks' wheels one by one, each tap
/// filling that tank with the chemical's liquid. After the second chemical's six steps the next
/// button slides in.
/// </summary>
public sealed class PouringChemicals : Behaviour, IStageController
{
    /// <summary>Where a chemical stands once it has slid in, in world x.</summary>
    public const float RestX = -4.5f;

    /// <summary>Where a chemical goes after its third pour, in world x (out of view).</summary>
    public const float AwayX = 15f;

    /// <summary>The line written when the sixth tank is full.</summary>
    public const string CompleteLine = "Complete Scene";

    /// <summary>The chemicals, handled in order. Each is tagged "Player", with a collider and an animator;
    /// child 1 is its pour stream and child 3 carries its splash effect.</summary>
    public SceneObject[] Chemicals = [];

    /// <summary>The first chemical's liquid in each tank.</summary>
    public SceneObject[] HCL = [];

    /// <summary>The second chemical's liquid in each tank.</summary>
    public SceneObject[] Sulf = [];

    /// <summary>The bubbles of each tank, shown when a fill of that tank ends.</summary>
    public SceneObject[] Bubbles = [];

    /// <summary>The wheel of each tank, tapped to fill it.</summary>
    public SceneObject[] Wheels = [];

    /// <summary>Where the pour spot stands for each tank (world units).</summary>
    public Vector3[] ColidrPos = [];

    /// <summary>The pour spot the held chemical must touch; a pouring chemical hangs from it.</summary>
    public SceneObject Colidr = null!;

    /// <summary>The hint hand.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private SceneObject? Item;
    // The tanks the wheels stand on.
    private SceneObject[] tanks = [];
    private bool Pour;
    private bool WheelBtn;
    private int index;
    private int count;
    private Vector3 position;
    private Vector3 MyPos;

    /// <summary>The tank being served (0 to 2; 3 once a round of pours or fills is over).</summary>
    public int TankIndex => index;

    /// <summary>The chemical in hand: 0 for the first, 1 for the second.</summary>
    public int ChemicalIndex => count;

    /// <summary>Whether a pour is under way (drags and releases do nothing).</summary>
    public bool IsPouring => Pour;

    /// <summary>Whether <see cref="Wheels"/>[<see cref="TankIndex"/>] accepts a tap.</summary>
    public bool WheelArmed => WheelBtn;

    /// <summary>The object picked by the last press on a "Player" object, if still held.</summary>
    public SceneObject? Picked => Item;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    /// <inheritdoc />
    protected override void OnCreate() => StageOpening.Run(World);

    /// <inheritdoc />
    protected override void OnStart()
    {
        tanks = [.. Wheels.Select(w => w.Parent ?? w)];
        StartSequence(FirstArrival());
    }

    private IEnumerator<Wait> FirstArrival()
    {
        yield return Wait.For(Tweens.MoveWorldX(Chemicals[0], RestX, 1f).Linear());
        Arrived(Chemicals[0]);
        // Dropped on the spot while it slid in, it pours already: the hand shows when that pour has moved on.
        if (!Pour) Hint.Show(Indicator, HintStep.Drag(Chemicals[0], Colidr));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;

        if (StagePointer.Pressed(World))
        {
            position = StagePointer.WorldPoint(World);
            // The pick looks at no flag: a chemical can be picked again even while it pours.
            var picked = DragAndDrop.PickTagged(World, position);
            if (picked is not null)
            {
                Item = picked;
                SetAnimator(Item, false);
                MyPos = Item.Position;
                TouchAnswer.Wobble(picked);
            }
            position.Z = 0f;
            if (WheelBtn && StagePointer.BoxContains(Wheels[index], position)) WheelTap();
            // A tank is not for tapping, but a tap on it is answered.
            else if (!TouchAnswer.WobbleWhereTouched(Wheels, position) && picked is null) DeadTouch.Answer(tanks, position);
        }

        if (StagePointer.Held(World))
        {
            position = StagePointer.FlatWorldPoint(World);
            // The test sees the chemical where the previous frame left it.
            if (Item is not null && !Pour && DragAndDrop.FollowOrDrop(Item, Colidr, position)) Drop();
        }

        if (StagePointer.Released(World) && Item is not null && !Pour)
        {
            DragAndDrop.PutBack(Item, MyPos);
            SetAnimator(Item, true);
            TouchAnswer.Wobble(Item);
            Item = null;
        }
    }

    private void Drop()
    {
        Pour = true;
        Hint.Hide(Indicator);
        SetAnimator(Item!, false);
        StartSequence(TiltAndPour(Item!));
    }

    private IEnumerator<Wait> TiltAndPour(SceneObject chemical)
    {
        var stream = chemical.GetChild(1);
        yield return Wait.For(PourMotion.Tilt(chemical, Colidr));
        Item = null;
        StartSequence(Pouring(stream));
    }

    private IEnumerator<Wait> Pouring(SceneObject stream)
    {
        var chemical = stream.Parent!;
        yield return Wait.For(PourMotion.Stream(stream, chemical.GetChild(3).Require<ParticleEffect>()));
        MoveNextTank(chemical);
        // The stream vanishes at full length while the chemical tilts back.
        stream.SetActive(false);
    }

    private void MoveNextTank(SceneObject chemical) => StartSequence(TiltBackAndMoveOn(chemical));

    private IEnumerator<Wait> TiltBackAndMoveOn(SceneObject chemical)
    {
        yield return Wait.For(PourMotion.TiltBack(chemical));
        PourMotion.Return(chemical, MyPos);
        SetAnimator(chemical, true);
        index++;
        if (index <= 2)
        {
            Colidr.Position = ColidrPos[index];
            Hint.PointAt(Indicator, Colidr, Hint.BesidePourSpot, HintStep.Drag(chemical, Colidr));
            Pour = false;
            yield break;
        }
        // Pour stays true: nothing is dragged until the next chemical has arrived.
        yield return Wait.For(Tweens.MoveWorldX(chemical, AwayX, 1f).Linear());
        // A chemical tapped while it slid away is gone for good: it must not stay picked, or the next
        // touch after the next chemical's arrival would pull it back from off screen.
        if (Item == chemical) Item = null;
        index = 0;
        Colidr.Position = ColidrPos[0];
        Hint.Tap(Indicator, Wheels[0], Hint.AboveWheel);
        WheelBtn = true;
    }

    private void WheelTap()
    {
        WheelBtn = false;
        Sounds.PlayTouchSound();
        WheelFill.Spin(Wheels[index]).OnStart(() => Hint.DetachAndHide(Indicator));
        // The spin and the fill run side by side.
        if (count == 0) StartSequence(PouringTank(HCL[index]));
        else if (count == 1) StartSequence(PouringTank(Sulf[index]));
    }

    private IEnumerator<Wait> PouringTank(SceneObject liquid)
    {
        yield return Wait.For(WheelFill.FillTank(liquid, Bubbles[index]));
        index++;
        if (index <= 2)
        {
            Hint.Tap(Indicator, Wheels[index], Hint.AboveWheel);
            WheelBtn = true;
        }
        else if (count == 0)
        {
            count = 1;
            yield return Wait.For(Tweens.MoveWorldX(Chemicals[1], RestX, 1f).Linear());
            Arrived(Chemicals[1]);
            index = 0;
            Colidr.Position = ColidrPos[0];
            Hint.PointAt(Indicator, Colidr, Hint.BesidePourSpot, HintStep.Drag(Chemicals[1], Colidr));
            Pour = false;
        }
        else if (count == 1)
        {
            World.Log.Write(CompleteLine);
            NextButton.Reveal(NextBtn);
        }
    }

    // A chemical picked while it slid in was picked off its place, perhaps off the screen: held on as it arrives, it
    // goes back to where it has arrived, or a child would find no chemical left to drag.
    private void Arrived(SceneObject chemical)
    {
        if (Item == chemical) MyPos = chemical.Position;
    }

    private static void SetAnimator(SceneObject o, bool on) => o.Require<Animator>().Enabled = on;

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
