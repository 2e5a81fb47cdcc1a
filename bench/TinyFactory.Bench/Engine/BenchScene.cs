/*
 * Builds a fixed scene that gives the engine steady work in each of its systems, so that per-frame
 * cost can be measured. Build creates the objects from the back of the stage to the canvas,
 * collecting in a list those that are to be tweened. That list goes to the TweenDriver at the end,
 * which then keeps them moving, while animators, particles and contacts run on their own
 * components. The code here creates 153 objects, 132 of them in the six machines.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;
using TinyFactory.Engine.UI;

namespace TinyFactory.Bench;

/// <summary>
/// A busy stage-like scene of about 150 objects: a camera, a background, machines with nested parts,
/// a few colliders (some triggers that touch), animators, a particle stream and a canvas with buttons,
/// images, labels, a slider and a toggle. A driver keeps 20 tweens running.
/// </summary>
public sealed class BenchScene : SceneDefinition
{
    /// <inheritdoc />
    public override string Name => "Bench";

    /// <inheritdoc />
    public override void Build(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
        var background = world.CreateObject("Background");
        Sprite(background, "stages/background", "Background", 17.7f, 10f);

        // Created before the buttons because their press handlers are bound to this instance.
        var driver = world.CreateObject("Driver").AddComponent<TweenDriver>();
        var movers = new List<SceneObject>();
        var belt = world.CreateObject("Belt");
        belt.LocalPosition = new Vector3(0f, -3f, 0f);
        Sprite(belt, "stages/belt", "Machines", 16f, 1f);
        belt.AddComponent<Animator>().Motion = Motion.Scroll;

        // Each machine adds 22 objects: itself, a wheel and 20 parts. Their centres run from x =
        // -7.5 to 7.5 in steps of 3.
        for (var m = 0; m < 6; m++)
        {
            var machine = world.CreateObject($"Machine{m}");
            machine.LocalPosition = new Vector3(-7.5f + m * 3f, 0.5f, 0f);
            machine.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            Sprite(machine, "stages/machine", "Machines", 2.5f, 3f);
            var wheel = world.CreateObject("wheel", machine);
            wheel.LocalPosition = new Vector3(0.6f, 0.8f, 0f);
            Sprite(wheel, "stages/wheel", "Parts", 0.8f, 0.8f).Order = 2;
            wheel.AddComponent<Animator>().Motion = m % 2 == 0 ? Motion.Spin : Motion.Sway;
            wheel.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            for (var p = 0; p < 20; p++)
            {
                // The first ten parts hang from the machine and the last ten from its wheel, one
                // level deeper, so they also follow the wheel's motion. Integer division picks the
                // row: p = 13 is a child of the wheel at (-0.4, -0.8), turned 130 degrees.
                var part = world.CreateObject($"Part{m}-{p}", p < 10 ? machine : wheel);
                part.LocalPosition = new Vector3(-1f + (p % 10) * 0.2f, -1.2f + (p / 10) * 0.4f, 0f);
                part.LocalEulerAngles = new Vector3(0f, 0f, p * 10f);
                Sprite(part, "stages/bolt", "Parts", 0.2f, 0.2f).Order = p;
                // Part 3 is animated and parts 0 to 2 are tweened, so no part has both an animator
                // and a tween writing its transform.
                if (p == 3) part.AddComponent<Animator>().Motion = Motion.Bob;
                if (p < 3) movers.Add(part);
            }
        }

        // Two triggers that a tween pushes into each other and apart again: contacts keep coming.
        var slot = world.CreateObject("Slot");
        slot.LocalPosition = new Vector3(0f, -4f, 0f);
        Sprite(slot, "stages/slot", "Parts", 1f, 1f);
        // Only this collider is marked as a trigger; the piece's keeps its default. The
        // ContactCounter sits on the slot, so contacts are counted from this side.
        var slotCollider = slot.AddComponent<BoxCollider2D>();
        slotCollider.IsTrigger = true;
        slot.AddComponent<ContactCounter>();
        var piece = world.CreateObject("Piece");
        piece.LocalPosition = new Vector3(-1.2f, -4f, 0f);
        Sprite(piece, "stages/piece", "Parts", 1f, 1f);
        piece.AddComponent<BoxCollider2D>();
        // Index 0 matters: TweenDriver picks the kind of tween by index modulo 4, and 0 is a local
        // X move of 0.5 and back. The piece goes from -1.2 to -0.7, so its 1-wide sprite overlaps
        // the slot's left edge at -0.5 and then clears it again.
        movers.Insert(0, piece);
        // This makes 20 movers: 18 parts, the piece and the belt. As index 19 the belt gets the
        // scaling tween.
        movers.Add(belt);

        var confetti = world.CreateObject("Confetti");
        confetti.LocalPosition = new Vector3(0f, 4f, 0f);
        var effect = confetti.AddComponent<ParticleEffect>();
        effect.Burst = 10;
        effect.Rate = 20f;
        effect.Capacity = 64;

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvas);
        var backdrop = panel.AddComponent<Image>();
        backdrop.Sprite = "ui/panel";
        backdrop.Size = new Vector2(600f, 400f);
        for (var b = 0; b < 4; b++)
        {
            var button = world.CreateObject($"Button{b}", panel);
            // Centres fall at -225, -75, 75 and 225, so buttons 120 wide stand 30 apart and stay
            // inside the 600-wide panel.
            button.LocalPosition = new Vector3(-225f + b * 150f, -120f, 0f);
            var bt = button.AddComponent<Button>();
            bt.Sprite = "ui/button";
            bt.Size = new Vector2(120f, 80f);
            bt.AddPressHandler(driver.CountPress);
            var label = world.CreateObject($"Label{b}", button);
            var text = label.AddComponent<TextLabel>();
            text.Text = $"Go {b}";
            text.Size = new Vector2(120f, 60f);
        }
        var bar = world.CreateObject("Bar", panel);
        bar.LocalPosition = new Vector3(0f, 100f, 0f);
        var fill = bar.AddComponent<Image>();
        fill.Sprite = "ui/bar";
        fill.Size = new Vector2(500f, 40f);
        fill.Fill = 0.4f;
        var slider = world.CreateObject("Volume", panel);
        slider.LocalPosition = new Vector3(0f, 20f, 0f);
        slider.AddComponent<Slider>().Size = new Vector2(400f, 30f);
        var toggle = world.CreateObject("Mute", panel);
        toggle.LocalPosition = new Vector3(250f, 20f, 0f);
        var tg = toggle.AddComponent<Toggle>();
        tg.OnSprite = "ui/on";
        tg.OffSprite = "ui/off";
        tg.Size = new Vector2(60f, 60f);
        var settings = world.CreateObject("SettingsBtn", canvas);
        settings.LocalPosition = new Vector3(620f, 330f, 0f);
        var sb = settings.AddComponent<Button>();
        sb.Sprite = "ui/settings";
        sb.Size = new Vector2(90f, 90f);
        settings.AddComponent<AnimationPlayer>().DefaultClip = Clip.Pop;

        // Has to be set before the driver's OnStart runs, as that sizes its arrays from
        // Movers.Length and starts one tween for each entry.
        driver.Movers = movers.ToArray();
    }

    /// <summary>
    /// Returns the renderer so that a caller can set Order in the same statement.
    /// </summary>
    private static SpriteRenderer Sprite(SceneObject o, string art, string layer, float w, float h)
    {
        var s = o.AddComponent<SpriteRenderer>();
        s.Sprite = art;
        s.SortingLayer = layer;
        s.WithSize(w, h);
        return s;
    }
}
