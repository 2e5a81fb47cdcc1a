using TinyFactory.Game.Stages.CircuitBoard;

namespace TinyFactory.Game.Stages.BatteryAndBack;

/// <summary>
/// The battery and back cover stage: the parts appear one at a time, in order; each grows to full
/// size and starts its own animation, and only then can the child drag it onto the phone. The moment it
/// touches the slot with its name the slot fits it (<see cref="AttachParts"/>) and this stage brings the
/// next part. After the last one the next button slides in.
/// </summary>
public sealed class AttachBatteryManager : Behaviour, IStageController, IFitListener
{
    /// <summary>The line written when there is no part left to show.</summary>
    public const string CompleteLine = "Complete";

    private static readonly WorldStatic<AttachBatteryManager?> instance = new();

    /// <summary>The parts in the order they appear; each waits small with its animator off.</summary>
    public SceneObject[] Parts = [];

    /// <summary>The next button, waiting out of view.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The completion effect.</summary>
    public ParticleEffect LevelComplete = null!;

    private SceneObject? item;
    private int count = -1;
    private bool Drag;
    private Vector3 position;
    private Vector3 MyPos;
    private SceneObject[] touchables = [];

    /// <summary>The first battery stage created while none was alive; empty once its scene is gone.</summary>
    public static AttachBatteryManager? Instance
    {
        get => Alive(instance.Value) ? instance.Value : null;
        private set => instance.Value = value;
    }

    /// <summary>Index in <see cref="Parts"/> of the part shown last; -1 before the first.</summary>
    public int Shown => count;

    /// <summary>Whether the pointer is read (false while a part grows).</summary>
    public bool Dragging => Drag;

    /// <summary>The part being dragged, if any (it may have been fitted and hidden meanwhile).</summary>
    public SceneObject? Held => item;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => null;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance is null) Instance = this;
        StageOpening.Run(World);
        touchables = [.. AttachParts.SlotsIn(World), .. Parts];
    }

    /// <inheritdoc />
    protected override void OnStart() => NextItem();

    void IFitListener.PartFitted() => NextItem();

    /// <summary>Shows the next part (it grows, then animates and can be dragged), or ends the stage after the last.</summary>
    public void NextItem()
    {
        count++;
        if (count < Parts.Length)
        {
            Drag = false;
            StartSequence(GrowIn(Parts[count]));
            return;
        }
        World.Log.Write(CompleteLine);
        NextButton.Reveal(NextBtn);
    }

    // The part grows to full size, then starts its animation; only then can it be dragged.
    private IEnumerator<Wait> GrowIn(SceneObject part)
    {
        yield return Wait.For(Tweens.ScaleUniform(part, 1f, 1f).Linear());
        part.Require<Animator>().Enabled = true;
        Drag = true;
    }

    /// <summary>Counts a fit and writes "attach ALl" once the count reaches the number of parts; the stage's own flow does not use it.</summary>
    public void Colided()
    {
        count++;
        if (count >= Parts.Length) World.Log.Write(AssembleCircuitManager.AllAttachedLine);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;
        if (!Drag)
        {
            // Touches are not taken while a part grows in; what was touched wobbles.
            if (StagePointer.Pressed(World)) DeadTouch.Answer(touchables, StagePointer.WorldPoint(World));
            return;
        }

        if (StagePointer.Pressed(World))
        {
            position = StagePointer.WorldPoint(World);
            if (DragAndDrop.PickTagged(World, position) is { } picked)
            {
                item = picked;
                MyPos = item.Position;
                Sounds.PlayTouchSound();
            }
            else DeadTouch.Answer(touchables, position);
        }

        if (StagePointer.Held(World))
        {
            position = StagePointer.FlatWorldPoint(World);
            // No drop test here: the slot's contact step fits the part.
            if (item is not null) item.Position = position;
        }

        if (StagePointer.Released(World) && item is not null)
        {
            DragAndDrop.PutBack(item, MyPos);
            item = null;
        }
    }

    /// <summary>The next button's press: starts the completion sequence (once).</summary>
    public void Next()
    {
        if (End.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
