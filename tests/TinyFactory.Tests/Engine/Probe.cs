using TinyFactory.Engine.Core;
using TinyFactory.Engine.Physics;

namespace TinyFactory.Tests.Engine;

/// <summary>
/// A behaviour that writes each of its steps to a shared journal ("name:create", "name:start",
/// "name:update@frame", "name:contact other") and can run a test's action in any of them.
/// </summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Probe>? OnCreateDo;
    public Action<Probe>? OnStartDo;
    public Action<Probe>? OnUpdateDo;
    public Action<Probe, BoxCollider2D>? OnContactDo;
    public bool RecordUpdates = true;
    public SceneObject? Target;
    public int Updates;

    private string Name => Label.Length > 0 ? Label : Owner.Name;

    protected internal override void OnCreate()
    {
        Journal.Add($"{Name}:create");
        OnCreateDo?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        Journal.Add($"{Name}:start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Updates++;
        if (RecordUpdates) Journal.Add($"{Name}:update@{World.Frame}");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnContact(BoxCollider2D other)
    {
        Journal.Add($"{Name}:contact {other.Owner.Name}");
        OnContactDo?.Invoke(this, other);
    }

    /// <summary>Adds a probe writing to <paramref name="journal"/>.</summary>
    public static Probe On(SceneObject o, List<string> journal, string label = "", Action<Probe>? onCreate = null) =>
        o.AddComponent(new Probe { Journal = journal, Label = label, OnCreateDo = onCreate });
}
