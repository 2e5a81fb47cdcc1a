using TinyFactory.Engine.Core;
using TinyFactory.Engine.Scenes;

namespace TinyFactory.Tests.Engine;

/// <summary>A scene whose build is a test's lambda.</summary>
internal sealed class TestScene(string name, Action<World> build) : SceneDefinition
{
    public override string Name => name;

    public override void Build(World world) => build(world);
}
