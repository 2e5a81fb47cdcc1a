namespace TinyFactory.Game.Stages.AddColors;

/// <summary>
/// The colours stage: the colours come in one at a time; the child drags each onto the pour spot,
/// where it tilts, pours, tilts back and slides away, and the pour spot moves to the next colour's own
/// place. When every colour has poured, the child taps the three tanks' wheels in turn, each tap
/// filling that tank; after the third the next button slides in.
/// </summary>
public sealed class AddColorsManager : Behaviour, IStageController
{
    /// <summary>Where a colour stands once it has slid in, in world x.</summary>
    public const float RestX = -4.5f;

    /// <summary>Where a colour goes after its pour, in world x (out of view).</summary>
    public const float AwayX = 15f;

    /// <summary>The line written when the third tank is full.</summary>
    public const string CompleteLine = "Complete Scene";

    /// <summary>The colours, handled in order. Each is tagged "Player", with a collider and an animator;
    /// child 0 is its pour stream and child 2 carries its splash effect.</summary>
    public SceneObject[] Colors = [];

    /// <summary>The liquid of each tank.</summary>
    public SceneObject[] Liquids = [];

    /// <summary>The wheel of each tank, tapped to fill it.</summary>
    public SceneObject[] Wheels = [];

    /// <summary>The bubbles of each tank, shown when its fill ends.</summary>
    public SceneObject[] Bubbles = [];

    /// <summary>One per tank, each with an animation played when that tank's fill ends.</summary>
    public SceneObject[] LiquidAnimations = [];

    /// <summary>Where the pour spot stands for each colour (world units).</summary>
    public Vector3[] ColidrPos = [];

    /// <summary>The pour spot the held colour must touch; a pouring colour hangs from it.</summary>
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
    private int index = -1;
    private Vector3 position;
    private Vector3 MyPos;

    /// <summary>The colour in hand during the colour phase, the tank being served during the wheel phase (3 at the end).</summary>
    public int Index => index;

    /// <summary>Whether a colour may be dragged and poured.</summary>
    public bool CanPour => Pour;

    /// <summary>Whether <see cref="Wheels"/>[<see cref="Index"/>] accepts a tap.</summary>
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
        ColorsMove();
    }

    /// <summary>Brings in the next colour, or arms the first wheel once every colour has poured.</summary>
    public void ColorsMove()
    {
        index++;
        if (index < Colors.Length)
        {
            StartSequence(Arrival(Colors[index]));
            return;
        }
        index = 0;
        Hint.Tap(Indicator, Wheels[0], Hint.AboveWheel);
        WheelBtn = true;
    }

    private IEnumerator<Wait> Arrival(SceneObject colour)
    {
        yield return Wait.For(Tweens.MoveWorldX(colour, RestX, 1f).Linear());
        // A colour picked while it slid in was picked off its place, perhaps off the screen: held on as it arrives,
        // it goes back to where it has arrived, or a child would find no colour left to drag.
        if (Item == colour) MyPos = colour.Position;
        Colidr.Position = ColidrPos[index];
        Hint.PointAt(Indicator, Colidr, Hint.BesidePourSpot, HintStep.Drag(colour, Colidr));
        Pour = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;

        if (StagePointer.Pressed(World))
        {
            position = StagePointer.WorldPoint(World);
            // The pick looks at no flag: a colour still sliding in is picked too, and follows once it has arrived.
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
            // The test sees the colour where the previous frame left it.
            if (Item is not null && Pour && DragAndDrop.FollowOrDrop(Item, Colidr, position)) Drop();
        }

        if (StagePointer.Released(World) && Item is not null && Pour)
        {
            DragAndDrop.PutBack(Item, MyPos);
            SetAnimator(Item, true);
            TouchAnswer.Wobble(Item);
            Item = null;
        }
    }

    private void Drop()
    {
        Pour = false;
        Hint.Hide(Indicator);
        SetAnimator(Item!, false);
        StartSequence(TiltAndPour(Item!));
    }

    private IEnumerator<Wait> TiltAndPour(SceneObject colour)
    {
        var stream = colour.GetChild(0);
        yield return Wait.For(PourMotion.Tilt(colour, Colidr));
        Item = null;
        StartSequence(Pouring(stream));
    }

    private IEnumerator<Wait> Pouring(SceneObject stream)
    {
        var colour = stream.Parent!;
        yield return Wait.For(PourMotion.Stream(stream, colour.GetChild(2).Require<ParticleEffect>()));
        MoveNextTank(colour);
        // The stream vanishes at full length while the colour tilts back.
        stream.SetActive(false);
    }

    private void MoveNextTank(SceneObject colour) => StartSequence(TiltBackAndLeave(colour));

    private IEnumerator<Wait> TiltBackAndLeave(SceneObject colour)
    {
        yield return Wait.For(PourMotion.TiltBack(colour));
        PourMotion.Return(colour, MyPos);
        SetAnimator(colour, true);
        yield return Wait.For(Tweens.MoveWorldX(colour, AwayX, 1f).Linear());
        // A colour tapped while it slid away is gone for good: it must not stay picked, or the next
        // colour's drag would pull it back from off screen.
        if (Item == colour) Item = null;
        ColorsMove();
    }

    private void WheelTap()
    {
        WheelBtn = false;
        Sounds.PlayTouchSound();
        WheelFill.Spin(Wheels[index]).OnStart(() => Hint.DetachAndHide(Indicator));
        // The spin and the fill run side by side.
        StartSequence(PouringTank(Liquids[index]));
    }

    private IEnumerator<Wait> PouringTank(SceneObject liquid)
    {
        yield return Wait.For(WheelFill.FillTank(liquid, Bubbles[index]));
        LiquidAnimations[index].Require<AnimationPlayer>().Play();
        index++;
        if (index <= 2)
        {
            Hint.Tap(Indicator, Wheels[index], Hint.AboveWheel);
            WheelBtn = true;
            yield break;
        }
        World.Log.Write(CompleteLine);
        NextButton.Reveal(NextBtn);
    }

    private static void SetAnimator(SceneObject o, bool on) => o.Require<Animator>().Enabled = on;

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
