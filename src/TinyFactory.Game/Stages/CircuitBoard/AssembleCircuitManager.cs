namespace TinyFactory.Game.Stages.CircuitBoard;

/// <summary>
/// The circuit board stage: the parts wait in a scrolling list beside an empty board with a slot for
/// each. The child drags a part out of the list; the moment it touches the slot with its name the slot
/// fits it (<see cref="AttachParts"/>) and reports here. After as many fits as there are parts the
/// next button slides in. At the start the list shows itself off by scrolling down and back up.
/// </summary>
public sealed class AssembleCircuitManager : Behaviour, IStageController, IFitListener
{
    /// <summary>The line written when the last part is fitted.</summary>
    public const string AllAttachedLine = "attach ALl";

    /// <summary>How far the opening demonstration scrolls the list content, each way (canvas units, local y).</summary>
    public const float DemonstrationY = 263.1032f;

    private static readonly WorldStatic<AssembleCircuitManager?> instance = new();

    /// <summary>The parts to fit; only their number counts.</summary>
    public List<SceneObject> Parts = new();

    /// <summary>Carries the scroll view; its child 0 is the list content, the parent of every part in the list.</summary>
    public SceneObject ScrollReact = null!;

    /// <summary>The parent of a part while it is dragged, outside the list.</summary>
    public SceneObject Parent = null!;

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private Vector3 position;
    private Vector3 MyPos;
    private SceneObject? item;
    private int count;
    private bool Drag = true;
    private SceneObject[] slots = [];

    /// <summary>The first circuit stage created while none was alive; empty once its scene is gone.</summary>
    public static AssembleCircuitManager? Instance
    {
        get => Alive(instance.Value) ? instance.Value : null;
        private set => instance.Value = value;
    }

    /// <summary>The part being dragged, if any (it may have been fitted and hidden meanwhile).</summary>
    public SceneObject? Held => item;

    /// <summary>Fits reported so far.</summary>
    public int Fitted => count;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => null;

    /// <summary>The list content: child 0 of <see cref="ScrollReact"/>.</summary>
    public SceneObject ListContent => ScrollReact.GetChild(0);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance is null) Instance = this;
        StageOpening.Run(World);
        slots = AttachParts.SlotsIn(World);
    }

    /// <inheritdoc />
    protected override void OnStart() => StartSequence(Demonstration());

    // The list shows itself off: down to its end and back up. Nothing waits for it.
    private IEnumerator<Wait> Demonstration()
    {
        var content = ListContent;
        yield return Wait.For(Tweens.MoveLocalY(content, DemonstrationY, 1f).Linear());
        Tweens.MoveLocalY(content, -DemonstrationY, 1f).Linear();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;
        if (!Drag) return;

        if (StagePointer.Pressed(World))
        {
            position = StagePointer.WorldPoint(World);
            if (DragAndDrop.PickTagged(World, position) is { } picked)
            {
                // The list must not scroll while a part is held.
                ScrollReact.Require<ScrollView>().Enabled = false;
                item = picked;
                item.SetParent(Parent);
                MyPos = item.Position;
                Sounds.PlayTouchSound();
            }
            // A tap on the board's places picks nothing; the place wobbles.
            else DeadTouch.Answer(slots, position);
        }

        if (StagePointer.Held(World))
        {
            position = StagePointer.FlatWorldPoint(World);
            // No drop test here: the slot's contact step fits the part.
            if (item is not null) item.Position = position;
        }

        if (StagePointer.Released(World) && item is not null) PutBack();
    }

    /// <summary>
    /// Puts the held part back into its tile in the list (silently, as a let-go does) and lets the list scroll
    /// again; nothing happens while no part is held.
    /// </summary>
    public void PutBack()
    {
        if (item is null) return;
        DragAndDrop.PutBack(item, MyPos);
        item.SetParent(ListContent);
        item = null;
        ScrollReact.Require<ScrollView>().Enabled = true;
    }

    void IFitListener.PartFitted() => Colided();

    /// <summary>A slot fitted a part: after the last one the next button slides in (again on every further report).</summary>
    public void Colided()
    {
        count++;
        if (count >= Parts.Count)
        {
            World.Log.Write(AllAttachedLine);
            NextButton.Reveal(NextBtn);
        }
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
