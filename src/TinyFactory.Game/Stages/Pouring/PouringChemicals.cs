using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Tweens;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Framework;

namespace TinyFactory.Game.Stages.Pouring;

/// <summary>
/// The pouring stage: the child drags each of two chemicals onto the pour spot above three tanks in
/// turn; every pour tilts the chemical, runs a stream with a splash and a gurgle, and brings it back.
/// After three pours the chemical leaves and the child taps the tanks' wheels one by one, each tap
/// filling that tank with the chemical's liquid. After the second chemical's six steps the next
/// button slides in.
/// </summary>
public sealed class PouringChemicals : Behaviour
{
    /// <summary>The tag of the objects a press can pick.</summary>
    public const string PickTag = "Player";

    /// <summary>Where a chemical stands once it has slid in, in world x.</summary>
    public const float RestX = -4.5f;

    /// <summary>Where a chemical goes after its third pour, in world x (out of view).</summary>
    public const float AwayX = 15f;

    /// <summary>How far a chemical tilts to pour (counter-clockwise, degrees).</summary>
    public const float TiltZ = 120f;

    /// <summary>The angle every wheel rests at after a spin (degrees).</summary>
    public const float WheelRestZ = -10f;

    /// <summary>The line written when the sixth tank is full.</summary>
    public const string CompleteLine = "Complete Scene";

    private const float TweenSeconds = 1f;
    private static readonly Vector3 PourPlace = new(0f, 1f, 0f);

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
    private bool Pour;
    private bool WheelBtn;
    private int index;
    private int count;
    private Vector3 position;
    private Vector3 MyPos;

    // Only one pour runs at a time (Pour stays true until it is over), so one slot each will do.
    private SceneObject? tiltingStream;
    private SceneObject? returningChemical;
    private readonly OncePress nextPress = new();

    // Callbacks made once, so that playing makes no garbage.
    private Action showHint = null!;
    private Action tilted = null!;
    private Action tiltedBack = null!;
    private Action leftView = null!;
    private Action secondArrived = null!;
    private Action hideHint = null!;
    private Action[] wheelRests = [];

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
    protected override void OnCreate()
    {
        StageOpening.Run(World);
        showHint = () => Indicator.SetActive(true);
        tilted = Tilted;
        tiltedBack = TiltedBack;
        leftView = LeftView;
        secondArrived = SecondArrived;
        hideHint = () => Hint.DetachAndHide(Indicator);
        wheelRests = new Action[Wheels.Length];
        for (var i = 0; i < Wheels.Length; i++)
        {
            var wheel = Wheels[i];
            wheelRests[i] = () => wheel.LocalEulerAngles = new Vector3(0f, 0f, WheelRestZ);
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Tweens.MoveWorldX(Chemicals[0], RestX, TweenSeconds).Linear().OnComplete(showHint);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;

        if (StagePointer.Pressed(World))
        {
            position = StagePointer.WorldPoint(World);
            // The pick looks at no flag: a chemical can be picked again even while it pours.
            var hit = StagePointer.Pick(World, position);
            if (hit is not null && hit.Owner.Tag == PickTag)
            {
                Item = hit.Owner;
                SetAnimator(Item, false);
                MyPos = Item.Position;
            }
            position.Z = 0f;
            if (WheelBtn && StagePointer.BoxContains(Wheels[index], position)) WheelTap();
        }

        if (StagePointer.Held(World))
        {
            position = StagePointer.FlatWorldPoint(World);
            if (Item is not null && !Pour)
            {
                // The test sees the chemical where the previous frame left it.
                if (StagePointer.BoxOverlap(Item, Colidr)) Drop();
                else Item.Position = position;
            }
        }

        if (StagePointer.Released(World) && Item is not null && !Pour)
        {
            Item.Position = MyPos;
            SetAnimator(Item, true);
            Item = null;
        }
    }

    private void Drop()
    {
        var item = Item!;
        Pour = true;
        Indicator.SetActive(false);
        SetAnimator(item, false);
        item.SetParent(Colidr);
        item.LocalPosition = PourPlace;
        tiltingStream = item.GetChild(1);
        Tweens.RotateLocal(item, new Vector3(0f, 0f, TiltZ), TweenSeconds).Linear().OnComplete(tilted);
    }

    private void Tilted()
    {
        Item = null;
        StartSequence(Pouring(tiltingStream!));
    }

    private IEnumerator<Wait> Pouring(SceneObject stream)
    {
        var chemical = stream.Parent!;
        using (var fill = HeightFill.Run(stream))
            while (fill.MoveNext()) yield return fill.Current;
        var splash = chemical.GetChild(3).Require<ParticleEffect>();
        splash.Play();
        Sounds.Instance?.PlaySoundEffects(Sounds.PouringSound, true);
        yield return Wait.ForSeconds(2f);
        splash.Stop();
        Sounds.Instance?.StopSoundEffects(Sounds.PouringSound);
        yield return Wait.ForSeconds(1f);
        MoveNextTank(chemical);
        // The stream vanishes at full length while the chemical tilts back.
        stream.SetActive(false);
    }

    private void MoveNextTank(SceneObject chemical)
    {
        returningChemical = chemical;
        Tweens.RotateLocal(chemical, Vector3.Zero, TweenSeconds).Linear().OnComplete(tiltedBack);
    }

    private void TiltedBack()
    {
        var chemical = returningChemical!;
        chemical.SetParent(null);
        chemical.Position = MyPos;
        SetAnimator(chemical, true);
        index++;
        if (index <= 2)
        {
            Colidr.Position = ColidrPos[index];
            Hint.PointAt(Indicator, Colidr, Hint.BesidePourSpot);
            Pour = false;
            return;
        }
        // Pour stays true: nothing is dragged until the next chemical has arrived.
        Tweens.MoveWorldX(chemical, AwayX, TweenSeconds).Linear().OnComplete(leftView);
    }

    private void LeftView()
    {
        // A chemical tapped while it slid away is gone for good: it must not stay picked, or the next
        // touch after the next chemical's arrival would pull it back from off screen.
        if (Item == returningChemical) Item = null;
        index = 0;
        Colidr.Position = ColidrPos[0];
        Hint.PointAt(Indicator, Wheels[0], Hint.AboveWheel);
        WheelBtn = true;
    }

    private void WheelTap()
    {
        WheelBtn = false;
        Sounds.PlayTouchSound();
        // Shortest path: a wheel resting at -10 turns clockwise through 350 degrees; one at 0 stays put.
        Tweens.RotateLocal(Wheels[index], new Vector3(0f, 0f, -360f), TweenSeconds).Linear()
            .OnStart(hideHint)
            .OnComplete(wheelRests[index]);
        // The spin and the fill run side by side.
        if (count == 0) StartSequence(PouringTank(HCL[index]));
        else if (count == 1) StartSequence(PouringTank(Sulf[index]));
    }

    private IEnumerator<Wait> PouringTank(SceneObject liquid)
    {
        using (var fill = HeightFill.Run(liquid))
            while (fill.MoveNext()) yield return fill.Current;
        SetAnimator(liquid, true);
        Bubbles[index].SetActive(true);
        index++;
        if (index <= 2)
        {
            Hint.PointAt(Indicator, Wheels[index], Hint.AboveWheel);
            WheelBtn = true;
        }
        else if (count == 0)
        {
            count = 1;
            Tweens.MoveWorldX(Chemicals[1], RestX, TweenSeconds).Linear().OnComplete(secondArrived);
        }
        else if (count == 1)
        {
            World.Log.Write(CompleteLine);
            NextButton.Reveal(NextBtn);
        }
    }

    private void SecondArrived()
    {
        index = 0;
        Colidr.Position = ColidrPos[0];
        Hint.PointAt(Indicator, Colidr, Hint.BesidePourSpot);
        Pour = false;
    }

    private static void SetAnimator(SceneObject o, bool on) => o.Require<Animator>().Enabled = on;

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (nextPress.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
