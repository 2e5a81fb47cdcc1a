using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Game.Stages.Packing;
using TinyFactory.Game.Stages.Pouring;
namespace TinyFactory.Game.Shell;

/// <summary>The scene numbers of the game and the scene each one names. The loading screen has no number.</summary>
public static class SceneTable
{
    /// <summary>The loading screen's scene, loaded by name only.</summary>
    public const string LoadingSceneName = "LoadingScene";

    /// <summary>The title scene, number 0.</summary>
    public const string TitleSceneName = "MainMenu";

    private static readonly string[] Names =
    [
        TitleSceneName,
        "Melting",
        "PouringChemicals",
        "AddColors",
        "FillMoulds",
        "AssembleCircuitBoard",
        "AttachBatteryAndBack",
        "Attach Screen",
        "Testing",
        "Testing 1",
        "Testing 2",
        "Testing 3",
        "PackingScene",
        "PackingScene 1",
        "FinalScene",
    ];

    /// <summary>How many numbered scenes there are (numbers 0 to Count - 1).</summary>
    public static int Count => Names.Length;

    /// <summary>The number of the scene named <paramref name="name"/>, or -1 (the loading screen has none).</summary>
    public static int NumberOf(string name) => Array.IndexOf(Names, name);

    /// <summary>The scene name of <paramref name="sceneNumber"/>; false for a number outside the table.</summary>
    public static bool TryGetName(int sceneNumber, out string name)
    {
        if ((uint)sceneNumber < (uint)Names.Length)
        {
            name = Names[sceneNumber];
            return true;
        }
        name = "";
        return false;
    }
}
