/*
 * Runs a small stage in which a phone is dragged onto a pad, a button stamps it, and the next
 * button ends the stage. OnUpdate handles press, hold and release in that order, sharing the
 * carried item and the saved values needed to put it back. A drop arms the button, whose press
 * starts the stamping sequence, and that sequence reveals the next button when it finishes.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Tweens;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Kit;

namespace TinyFactory.Tests.Stages.Sample;

/// <summary>The stamp stage, written from the recipe alone: the phone is carried onto the pad, the button stamps it, next.</summary>
public sealed class StampManager : Behaviour, IStageController
{
    public SceneObject Phone = null!;
    public SceneObject Pad = null!;
    public SceneObject StampBtn = null!;
    public SceneObject Stamp = null!;
    public SceneObject Indicator = null!;
    public SceneObject NextBtn = null!;
    public ParticleEffect LevelComplete = null!;

    /// <summary>
    /// Null while nothing is carried; MyPos, SortOrder and SortLayer only mean something while it
    /// is set.
    /// </summary>
    private SceneObject? item;
    private Vector3 MyPos;
    private int SortOrder;
    private int SortLayer;
    private bool Btns;

    /// <inheritdoc />
    public StageEnd End { get; set; } = null!;
    SceneObject? IStageController.HintHand => Indicator;

    protected internal override void OnCreate() => StageOpening.Run(World);

    protected internal override void OnStart() => Hint.PointAt(Indicator, Phone, Hint.Above, HintStep.Drag(Phone, Pad));

    protected internal override void OnUpdate()
    {
        if (Sounds.SettingsPanelOpen) return;
        var position = StagePointer.FlatWorldPoint(World);
        if (StagePointer.Pressed(World))
        {
            // The button answers only between the drop and its first press. A phone whose parent
            // is the pad can't be picked again.
            if (Btns && StagePointer.BoxContains(StampBtn, position)) StampIt();
            else if (Phone.Parent != Pad && StagePointer.BoxContains(Phone, position))
            {
                item = Phone;
                DragAndDrop.PickLifted(item, out MyPos, out SortOrder, out SortLayer);
                Hint.PointAt(Indicator, Pad, Hint.Above, HintStep.Drag(Phone, Pad));
            }
        }
        if (StagePointer.Held(World) && item is not null && DragAndDrop.FollowOrDrop(item, Pad, position))
        {
            DragAndDrop.PlaceOn(item, Pad, SortOrder, SortLayer);
            // Cleared at the drop, so a release in the same frame doesn't put the phone back.
            item = null;
            Btns = true;
            Hint.Tap(Indicator, StampBtn, Hint.Above);
        }
        if (StagePointer.Released(World) && item is not null)
        {
            DragAndDrop.PutBackLifted(item, MyPos, SortOrder, SortLayer);
            item = null;
        }
    }

    private void StampIt()
    {
        // Disarmed before the sequence starts, so a second press can't run two stampings at once.
        Btns = false;
        Sounds.PlayTouchSound();
        Hint.Hide(Indicator);
        StartSequence(Stamping());
    }

    private IEnumerator<Wait> Stamping()
    {
        yield return Wait.For(Tweens.MoveWorldY(Stamp, 0.2f, 0.5f).Linear());
        yield return Wait.For(Tweens.MoveWorldY(Stamp, 2.5f, 0.5f).Linear());
        NextButton.Reveal(NextBtn);
    }

    public void Next()
    {
        if (End.TryPress()) StartSequence(StageCompletion.Run(this, LevelComplete));
    }
}
