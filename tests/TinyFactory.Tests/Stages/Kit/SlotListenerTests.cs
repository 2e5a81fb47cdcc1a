/*
 * Builds a small scene holding a slot and a part, moves the part onto the slot and checks what the
 * fit changes. Start makes the scene with or without a Listener, steps one frame and returns the
 * host with both objects. Each test then sets the part's position directly, with no drag, and
 * steps once more so the slot can react before the asserts read the outcome.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Physics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Scenes;
using TinyFactory.Game.Scenes;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Tests.Engine;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>A slot tells whichever controller of its scene listens that it fitted its part, and nothing when none listens.</summary>
public sealed class SlotListenerTests
{
    private sealed class Listener : Behaviour, IStageController, IFitListener
    {
        /// <summary>
        /// A count instead of a flag, so a fit told twice fails the check for 1.
        /// </summary>
        public int Fits;
        public StageEnd End { get; set; } = null!;
        public SceneObject? HintHand => null;
        public void PartFitted() => Fits++;
    }

    private static (HeadlessHost Host, SceneObject Part, SceneObject Slot) Start(bool listens)
    {
        var scene = new TestScene("Slots", world =>
        {
            if (listens) world.CreateObject("Stage").AddComponent<Listener>();
            var slot = world.CreateObject("Battery");
            slot.Position = new Vector3(3f, 0f, 0f);
            // Half grey to begin with, so finding it white later proves that the fit recoloured
            // it.
            slot.AddComponent<SpriteRenderer>().Color = new Rgba(0.5f, 0.5f, 0.5f, 1f);
            var box = slot.AddComponent<BoxCollider2D>();
            box.Size = Vector2.One;
            box.Depth = 1f;
            box.IsTrigger = true;
            slot.AddComponent<AttachParts>();
            var part = world.CreateObject("Battery");
            part.Tag = DragAndDrop.PickTag;
            part.AddComponent<SpriteRenderer>();
            var partBox = part.AddComponent<BoxCollider2D>();
            partBox.Size = Vector2.One;
            partBox.Depth = 1f;
        });
        var host = HeadlessHost.Start(new GameDefinition(new SceneCatalog().Add(scene), scene.Name) { Prepare = PersistentServices.Build });
        host.Step();
        // Both objects are named "Battery", so the part is found by its tag and the slot by its
        // AttachParts.
        return (host, host.World.Objects.First(o => o.Name == "Battery" && o.Tag == DragAndDrop.PickTag), host.World.Objects.First(o => o.GetComponent<AttachParts>() is not null));
    }

    [Fact]
    public void A_fit_is_told_to_the_listening_controller_of_the_scene()
    {
        var (host, part, _) = Start(listens: true);
        var listener = host.World.FindComponent<Listener>()!;
        // A frame with the part still away from the slot must leave the count at 0, which ties the
        // later 1 to the move.
        host.Step();
        Assert.Equal(0, listener.Fits);
        part.Position = new Vector3(3f, 0f, 0f);
        host.Step();
        Assert.Equal(1, listener.Fits);
        Assert.False(part.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_fit_with_no_one_listening_still_fits_the_part()
    {
        var (host, part, slot) = Start(listens: false);
        part.Position = new Vector3(3f, 0f, 0f);
        host.Step();
        Assert.False(part.ActiveSelf);
        Assert.Equal(Rgba.White, slot.Require<SpriteRenderer>().Color);
        Assert.Empty(host.Errors);
    }
}
