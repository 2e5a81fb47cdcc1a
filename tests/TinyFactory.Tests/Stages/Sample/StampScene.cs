/*
 * Builds the stamp stage's world and wires it to its controller. The objects are created first,
 * then Close supplies the controller and the end-of-stage parts, and last the controller's fields
 * are filled, since they start as null and its start step already uses them.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Scenes;
using TinyFactory.Game.Stages.Kit;
using TinyFactory.Game.Stages.Kit.Authoring;
using SceneKit = TinyFactory.Game.Stages.Kit.Authoring.StageSceneKit;

namespace TinyFactory.Tests.Stages.Sample;

/// <summary>The stamp stage's scene: a phone on the left, a pad under a stamp on the right, the stamp's button beside it.</summary>
public sealed class StampScene : SceneDefinition
{
    public const string SceneName = "Stamp";

    public override string Name => SceneName;

    public override IEnumerable<string> Art =>
        ["stages/testing1-bg", "stages/test-phone-green", "stages/drop-head", .. FactoryParts.Art, .. SceneKit.CommonArt];

    public override void Build(World world)
    {
        SceneKit.Stage(world, "stages/testing1-bg");
        var phone = FactoryParts.PhoneBody(world, "Phone", "stages/test-phone-green", new Vector3(-5f, -1.5f, 0f), new Vector2(1.17f, 1.95f), 10);
        SceneKit.Collider(phone, new Vector2(1.25f, 1.95f));
        var pad = SceneKit.Anchor(world, "Pad", new Vector3(2f, -1.5f, 0f));
        // The dragged phone is tested against the pad, which has no picture of its own here, so
        // this box sets the size of the target.
        SceneKit.Collider(pad, new Vector2(1.4f, 2f));
        // Shares the pad's X of 2 so that it comes down on the phone; its Y of 2.5 is the height
        // the stamping sequence returns it to.
        var stamp = SceneKit.Sprite(world, "Stamp", "stages/drop-head", new Vector3(2f, 2.5f, 0f), new Vector2(2f, 1.2f), "Machines", 5);
        var button = FactoryParts.OnButton(world, stamp, new Vector3(3f, -3f, 0f));
        var hand = SceneKit.HintHand(world, phone.Position + Hint.Above);

        var end = SceneKit.Close<StampManager>(world, SceneName, s => s.Next);
        var stage = end.Controller;
        (stage.Phone, stage.Pad, stage.Stamp, stage.StampBtn, stage.Indicator) = (phone, pad, stamp, button, hand);
        stage.NextBtn = end.NextBtn!;
        stage.LevelComplete = end.LevelComplete;
    }
}
