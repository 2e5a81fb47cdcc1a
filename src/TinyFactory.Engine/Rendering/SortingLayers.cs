namespace TinyFactory.Engine.Rendering;

/// <summary>The draw layers by name, back to front. Unknown names draw on "Default".</summary>
public static class SortingLayers
{
    private static readonly string[] Names = { "Background", "Default", "Machines", "Parts", "Foreground", "UI-Layer" };

    /// <summary>The id of a layer name; higher draws later (nearer).</summary>
    public static int IdOf(string name)
    {
        for (var i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return 1;
    }

    /// <summary>The name of a layer id.</summary>
    public static string NameOf(int id) => (uint)id < (uint)Names.Length ? Names[id] : "Default";
}
