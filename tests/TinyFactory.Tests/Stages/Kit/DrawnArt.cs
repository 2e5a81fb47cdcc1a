using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Tests.Stages.Kit;

/// <summary>What the world draws now, as the window would be told it: the look tests' one way to find where a
/// picture is drawn.</summary>
internal static class DrawnArt
{
    /// <summary>Every item of the world's draw list this frame, in drawing order.</summary>
    public static DrawItem[] Items(World world)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(world, list);
        return list.Items.ToArray();
    }

    /// <summary>The first sprite drawn with <paramref name="art"/> (and matching <paramref name="also"/>, when given);
    /// fails the test when there is none.</summary>
    public static DrawItem First(World world, string art, Func<DrawItem, bool>? also = null)
    {
        foreach (var item in Items(world))
            if (item.Kind == DrawKind.Sprite && item.Sprite == art && (also is null || also(item))) return item;
        throw new InvalidOperationException($"\"{art}\" is not drawn");
    }
}
