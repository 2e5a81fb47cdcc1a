namespace TinyFactory.Game.Stages.DeliveryTruck;

/// <summary>
/// The delivery truck finale: the child drags each sealed carton in turn into the truck's loading
/// zone, then taps the two parts of the open door shut; the truck drives away with turning wheels,
/// the stage celebrates, and the home and retry buttons slide in. It never leaves the scene by itself.
/// </summary>
public sealed class FinalScene : Behaviour, IStageController
{
    /// <summary>The tag of the open door's two parts.</summary>
    public const string DoorTag = "Player";

    /// <summary>Where every loaded carton sits in the loading zone (local units).</summary>
    public static readonly Vector3 LoadedPlace = new(5f, 0f, 0f);

    /// <summary>A carton at or right of this world x that has not touched the zone stops following the finger.</summary>
    public const float FollowLimitX = -2.8f;

    /// <summary>Where the truck drives to, in world x.</summary>
    public const float TruckAwayX = 64f;

    /// <summary>How long the drive away takes, in seconds.</summary>
    public const float DriveSeconds = 5f;

    /// <summary>Where the home button comes to rest, in local x (canvas units).</summary>
    public const float HomeX = -100f;

    /// <summary>Where the retry button comes to rest, in local x (canvas units).</summary>
    public const float RetryX = 100f;

    /// <summary>The cartons, in loading order; each has a collider.</summary>
    public SceneObject[] Cartoons = [];

    /// <summary>The truck, moved in world x when it drives away.</summary>
    public SceneObject Truck = null!;

    /// <summary>The truck's door, where the hand points once every carton is loaded.</summary>
    public SceneObject Door = null!;

    /// <summary>The back wheel, turning while the truck drives.</summary>
    public SceneObject BackTire = null!;

    /// <summary>The front wheel, turning while the truck drives.</summary>
    public SceneObject FrontTire = null!;

    /// <summary>The truck's loading zone; loaded cartons become its children.</summary>
    public SceneObject Colidr = null!;

    /// <summary>The hint hand.</summary>
    public SceneObject Indicator = null!;

    /// <summary>The home button, waiting out of view; its press is the scene's.</summary>
    public SceneObject Home = null!;

    /// <summary>The retry button, waiting out of view; its press is the scene's.</summary>
    public SceneObject Retry = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private SceneObject? item;
    private Vector3 position;
    private Vector3 MyPos;
    private int liftedFromOrder;
    private int liftedFromLayer;
    private bool CartoonTab;
    private int index;
    private int count;
    private bool departed;

    /// <summary>The carton being dragged, if any.</summary>
    public SceneObject? Dragged => item;

    /// <summary>The only carton that can be picked next.</summary>
    public int CartonIndex => index;

    /// <summary>Door parts tapped so far.</summary>
    public int DoorPartsClosed => count;

    /// <summary>Whether every carton is loaded (the door parts accept taps).</summary>
    public bool AllLoaded => CartoonTab;

    /// <summary>Whether the truck has driven off and the celebration has begun.</summary>
    public bool Departed => departed;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;
    bool IStageController.Completing => departed;

    /// <inheritdoc />
    protected override void OnCreate() => StageOpening.Run(World);

    /// <inheritdoc />
    protected override void OnStart() => Hint.PointAt(Indicator, Cartoons[0], Hint.Above, HintStep.Drag(Cartoons[0], Colidr));

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // No settings-panel guard: the finale takes touches while the panel is open.
        if (StagePointer.Pressed(World)) Press();
        if (StagePointer.Held(World)) Hold();
        if (StagePointer.Released(World) && item is not null)
        {
            DragAndDrop.PutBack(item, MyPos);
            LiftedDrawing.Restore(item.Require<SpriteRenderer>(), liftedFromOrder, liftedFromLayer);
            item = null;
        }
    }

    private void Press()
    {
        position = StagePointer.WorldPoint(World);
        var hit = StagePointer.Pick(World, position);
        var closed = false;
        if (hit is not null && hit.Owner.Tag == DoorTag && CartoonTab)
        {
            Sounds.PlayTouchSound();
            hit.Owner.SetActive(false);
            count++;
            if (count == 2) StartSequence(TruckLeaves());
            closed = true;
        }
        position.Z = 0f;
        if (CartoonTab || index >= Cartoons.Length || !StagePointer.BoxContains(Cartoons[index], position))
        {
            // A carton out of its turn, or a door part before the cartons are in, answers with a wobble and nothing more.
            if (!closed && hit is not null) TouchAnswer.Wobble(hit.Owner);
            return;
        }
        Hint.Hide(Indicator);
        item = Cartoons[index];
        MyPos = item.Position;
        // Carried, it is drawn over the truck's open door as it passes.
        LiftedDrawing.Lift(item.Require<SpriteRenderer>(), out liftedFromOrder, out liftedFromLayer);
        // The hand moves on to the loading zone and stays there, also after a release.
        Hint.PointAt(Indicator, Colidr, Hint.Above, HintStep.Drag(item, Colidr));
    }

    private void Hold()
    {
        if (item is null) return;
        position = StagePointer.FlatWorldPoint(World);
        if (!CartoonTab && StagePointer.BoxOverlap(item, Colidr))
        {
            Load(item);
            return;
        }
        // Once a carton has reached the limit without touching the zone it waits for the release.
        if (item.Position.X < FollowLimitX) item.Position = position;
    }

    private void Load(SceneObject carton)
    {
        carton.SetParent(Colidr);
        carton.LocalPosition = LoadedPlace;
        LiftedDrawing.Restore(carton.Require<SpriteRenderer>(), liftedFromOrder, liftedFromLayer);
        item = null;
        index++;
        if (index < Cartoons.Length)
        {
            Hint.PointAt(Indicator, Cartoons[index], Hint.Above, HintStep.Drag(Cartoons[index], Colidr));
            return;
        }
        // The hand is placed at the door, then left standing there when the truck drives off.
        Hint.PointAtAndLeave(Indicator, Door, HintStep.Tap(Door));
        CartoonTab = true;
    }

    private IEnumerator<Wait> TruckLeaves()
    {
        Hint.Hide(Indicator);
        SetTires(true);
        Sounds.Instance?.PlaySoundEffects(Sounds.TruckSound, true);
        yield return Wait.For(Tweens.MoveWorldX(Truck, TruckAwayX, DriveSeconds).Linear());
        Sounds.Instance?.StopSoundEffects(Sounds.TruckSound);
        SetTires(false);
        departed = true;
        yield return Wait.For(SceneComplete());
    }

    private void SetTires(bool turning)
    {
        BackTire.Require<Animator>().Enabled = turning;
        FrontTire.Require<Animator>().Enabled = turning;
    }

    private IEnumerator<Wait> SceneComplete() =>
        StageCompletion.Run(this, LevelComplete, CompletionStyle.HideSettingsAgainBeforeLeaving, ShowHomeAndRetry);

    // The finale's last step: no scene change; the child chooses home or retry.
    private void ShowHomeAndRetry()
    {
        Tweens.MoveLocalX(Home, HomeX, 1f).Linear();
        Tweens.MoveLocalX(Retry, RetryX, 1f).Linear();
    }
}
