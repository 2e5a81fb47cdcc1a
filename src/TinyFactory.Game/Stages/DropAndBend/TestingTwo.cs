using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Sequences;
using TinyFactory.Engine.Tweens;
using TinyFactory.Game.Audio;
using TinyFactory.Game.Stages.Kit;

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

    private Vector3 position;
    private Vector3 MyPos;
    private SceneObject? item;
    private int index;
    private int Count;
    private int SortOrder;
    private int SortLayer;

    private readonly OncePress nextPress = new();
    private Action machineDown = null!;
    private Action lifted = null!;
    private Action fell = null!;
    private Action rose = null!;
    private SceneObject[] touchables = [];

    /// <summary>The current phone.</summary>
    public int PhoneIndex => index;

    /// <summary>Drops done with the current phone.</summary>
    public int Drops => Count;

    /// <summary>The phone being dragged, if any.</summary>
    public SceneObject? Held => item;

    SceneObject? IStageController.NextButton => NextBtn;
    ParticleEffect IStageController.CompletionEffect => LevelComplete;
    SceneObject? IStageController.HintHand => Indicator;
    bool IStageController.Completing => nextPress.Pressed;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        StageOpening.Run(World);
        machineDown = () => Colidr = true;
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
            if (drop && !DropTest) Hint.PointAt(Indicator, DropColidr, Hint.Above, HintStep.Drag(item, DropColidr));
            else if (drop && DropTest) Hint.PointAt(Indicator, Colidrs[index], Hint.Above, HintStep.Drag(item, Colidrs[index]));
            else if (press && WeightTest) Hint.PointAt(Indicator, Colidrs[index], Hint.Above, HintStep.Drag(item, Colidrs[index]));
            else if (press && !WeightTest) Hint.PointAt(Indicator, WeightColidr, Hint.Above, HintStep.Drag(item, WeightColidr));
        }
        // The buttons are tested after the pick, for the same press.
        if (!Btns)
        {
            if (!picked) DeadTouch.Answer(touchables, position);
        }
        else if (StagePointer.BoxContains(DropBtn, position) && drop)
        {
            Btns = false;
            Sounds.PlayTouchSound();
            Hint.Hide(Indicator);
            Tweens.MoveWorldY(DropMachine, DropDownY, 1f).Linear().OnComplete(machineDown);
        }
        else if (StagePointer.BoxContains(PressBtn, position) && press && DropTest)
        {
            Btns = false;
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
            drop = false;
            Colidr = false;
            phone.SetParent(DropCatch);
            Tweens.MoveWorldY(DropMachine, DropUpY, 1f).Linear().OnComplete(lifted);
        }
        else if (press && StagePointer.BoxOverlap(phone, WeightCatch))
        {
            // The machine rests on the phone for 1 s, then rises.
            press = false;
            Colidr = false;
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
        drop = true;
        Count++;
        if (Count > 2)
        {
            Btns = false;
            Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], Colidrs[index]));
            Count = 0;
            MobileBtn = true;
            DropTest = true;
        }
        else
        {
            Hint.Tap(Indicator, DropBtn, Hint.Above);
            Btns = true;
        }
    }

    private void Rose()
    {
        Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], Colidrs[index]));
        press = true;
        MobileBtn = true;
        WeightTest = true;
    }

    private void HoldHandling(SceneObject held)
    {
        position = StagePointer.FlatWorldPoint(World);
        if (drop && !DropTest)
        {
            if (!StagePointer.BoxOverlap(held, DropColidr)) { held.Position = position; return; }
            MobileBtn = false;
            Place(DropColidr);
            // The pick has shown the hand; it only moves on to the button.
            Hint.PointAt(Indicator, DropBtn, Hint.Above, HintStep.Tap(DropBtn), show: false);
            Btns = true;
        }
        else if (drop && DropTest)
        {
            if (!StagePointer.BoxOverlap(held, Colidrs[index])) { held.Position = position; return; }
            drop = false;
            MobileBtn = false;
            DropTest = false;
            Place(Colidrs[index]);
            index++;
            if (index < Mobiles.Length)
            {
                Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], DropColidr));
                drop = true;
                MobileBtn = true;
                return;
            }
            // The bend phase begins with the first phone again.
            index = 0;
            Hint.PointAt(Indicator, Mobiles[0], Hint.Above, HintStep.Drag(Mobiles[0], WeightColidr));
            drop = false;
            press = true;
            Btns = false;
            DropTest = true;
            StartSequence(Caption.Show(BendText));
            MobileBtn = true;
        }
        else if (!drop && press && !WeightTest)
        {
            if (!StagePointer.BoxOverlap(held, WeightColidr)) { held.Position = position; return; }
            MobileBtn = false;
            Place(WeightColidr);
            Hint.Tap(Indicator, PressBtn, Hint.Above);
            Btns = true;
        }
        else if (!drop && press && WeightTest)
        {
            if (!StagePointer.BoxOverlap(held, Colidrs[index])) { held.Position = position; return; }
            press = false;
            MobileBtn = false;
            WeightTest = false;
            Place(Colidrs[index]);
            index++;
            if (index < Mobiles.Length)
            {
                Hint.PointAt(Indicator, Mobiles[index], Hint.Above, HintStep.Drag(Mobiles[index], WeightColidr));
                press = true;
                MobileBtn = true;
                return;
            }
            index = 0;
            Hint.Hide(Indicator);
            press = false;
            WeightTest = false;
            Drag = false;
            World.Log.Write(CompleteLine);
            NextButton.Reveal(NextBtn);
            MobileBtn = true;
        }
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
        if (nextPress.TryPress()) StartSequence(SceneComplete());
    }

    private IEnumerator<Wait> SceneComplete() => StageCompletion.Run(this, LevelComplete);
}
