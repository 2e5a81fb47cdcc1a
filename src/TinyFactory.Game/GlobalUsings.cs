// The namespaces every stage's controller, scene and robot reads, said once for the whole game.
global using System.Numerics;
global using TinyFactory.Engine.Core;
global using TinyFactory.Engine.Rendering;
global using TinyFactory.Engine.Sequences;
global using TinyFactory.Engine.Tweens;
global using TinyFactory.Engine.Scenes;
global using TinyFactory.Engine.Physics;
global using TinyFactory.Engine.UI;
global using TinyFactory.Game.Audio;
global using TinyFactory.Game.Robot;
global using TinyFactory.Game.Stages.Kit;
global using TinyFactory.Game.Stages.Kit.Authoring;
global using TinyFactory.Game.Stages.Kit.Life;
global using SceneKit = TinyFactory.Game.Stages.Kit.Authoring.StageSceneKit;
