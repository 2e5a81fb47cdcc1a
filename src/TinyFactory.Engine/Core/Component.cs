namespace TinyFactory.Engine.Core;

/// <summary>
/// A piece of state or behaviour attached to one scene object. A component is gone once
/// it or its object is destroyed (also when its scene is unloaded); check <see cref="IsAlive"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>False once the component or its object was destroyed.</summary>
    public bool IsAlive { get; private set; }

    /// <summary>The world the component lives in.</summary>
    public World World => Owner.World;

    /// <summary>Whether the component is switched on (behaviours step, colliders offer boxes).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
        }
    }

    private bool enabled = true;

    /// <summary>True when the component is alive, enabled and its object is active in the scene.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && Owner.ActiveInScene;

    /// <summary>Whether the component was ever attached to an object (it may have been destroyed since).</summary>
    internal bool IsAttached => owner is not null;

    internal void Attach(SceneObject obj)
    {
        owner = obj;
        IsAlive = true;
    }

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>Called when <see cref="Enabled"/> changes.</summary>
    protected virtual void OnEnabledChanged() { }

    /// <summary>Called once right after the component is attached.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once when the component is destroyed.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Another component on the same object, or null.</summary>
    public T? GetComponent<T>() where T : Component => Owner.GetComponent<T>();

    /// <summary>True when <paramref name="c"/> refers to a live component.</summary>
    public static bool Alive(Component? c) => c is not null && c.IsAlive;

    /// <inheritdoc />
    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on \"{owner.Name}\"";
}
