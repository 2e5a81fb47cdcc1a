using System.Numerics;

namespace TinyFactory.Engine.Core;

/// <summary>
/// An object of a scene: name, tag, active flag, a place in the object tree, a transform and components.
/// The transform is 2D at heart: parents pass on their position, their z rotation and their scale;
/// x and y Euler angles are kept but do not turn children.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private Vector3 localPosition;
    private Vector3 localEuler;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Id = world.NextObjectId();
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>A number unique within the world, in creation order.</summary>
    public int Id { get; }

    /// <summary>The object's name, matched exactly by the game.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>False once the object was destroyed (also with its unloaded scene).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Marks the object (with its children) to survive scene loads.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its ancestors are active, and it is alive.</summary>
    public bool ActiveInScene
    {
        get
        {
            for (var o = this; o is not null; o = o.parent)
                if (!o.activeSelf || !o.IsAlive) return false;
            return true;
        }
    }

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent => parent;

    /// <summary>The children in order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The child at <paramref name="index"/>; a bad index throws with the object's name.</summary>
    public SceneObject GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"\"{Name}\" has {children.Count} children, no child {index}");
        return children[index];
    }

    /// <summary>True when <paramref name="o"/> refers to a live object.</summary>
    public static bool Alive(SceneObject? o) => o is not null && o.IsAlive;

    /// <summary>Sets the object's own active flag.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (value && IsAlive) World.OnObjectActivated(this);
    }

    /// <summary>Marks this object's tree to survive scene loads (it becomes a root first).</summary>
    public void KeepAcrossScenes()
    {
        if (parent is not null) SetParent(null);
        SurvivesSceneLoads = true;
    }

    // ---- transform ----

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }

    /// <summary>Rotation relative to the parent, as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles { get => localEuler; set => localEuler = value; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>The world z rotation in degrees (own plus ancestors').</summary>
    public float WorldRotationZ
    {
        get
        {
            var r = localEuler.Z;
            for (var p = parent; p is not null; p = p.parent) r += p.localEuler.Z;
            return r;
        }
        set => localEuler.Z = value - (parent?.WorldRotationZ ?? 0f);
    }

    /// <summary>The world scale (product of own and ancestors' scales).</summary>
    public Vector3 WorldScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p is not null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>The position in world units.</summary>
    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>Turns a point in this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var s = localScale;
        var v = new Vector3(local.X * s.X, local.Y * s.Y, local.Z * s.Z);
        v = RotateZ(v, localEuler.Z);
        v += localPosition;
        return parent is null ? v : parent.TransformPoint(v);
    }

    /// <summary>Turns a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var v = parent is null ? world : parent.InverseTransformPoint(world);
        v -= localPosition;
        v = RotateZ(v, -localEuler.Z);
        var s = localScale;
        return new Vector3(Div(v.X, s.X), Div(v.Y, s.Y), Div(v.Z, s.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    /// <summary>
    /// Makes this object a child of <paramref name="newParent"/> (null detaches it), keeping its world
    /// position, z rotation and scale. The later children of the old parent move down one index.
    /// </summary>
    public void SetParent(SceneObject? newParent)
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot move destroyed \"{Name}\"");
        if (newParent == parent) return;
        if (newParent is not null)
        {
            if (!newParent.IsAlive) throw new InvalidOperationException($"cannot move \"{Name}\" under destroyed \"{newParent.Name}\"");
            for (var p = newParent; p is not null; p = p.parent)
                if (p == this) throw new InvalidOperationException($"cannot move \"{Name}\" under its own child \"{newParent.Name}\"");
        }
        var worldPos = Position;
        var worldRot = WorldRotationZ;
        var worldScale = WorldScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        var ps = newParent?.WorldScale ?? Vector3.One;
        localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        WorldRotationZ = worldRot;
        Position = worldPos;
        if (newParent is not null) SurvivesSceneLoads = false;
        World.OnObjectActivated(this);
    }

    // ---- components ----

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed \"{Name}\"");
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : Component
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/>; throws with the object's name when missing.</summary>
    public T Require<T>() where T : Component
        => GetComponent<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}");

    /// <summary>The first live component of type <typeparamref name="T"/> on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>() where T : Component
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by exact name, depth first, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var deep = c.FindChild(name);
            if (deep is not null) return deep;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void AttachInitial(SceneObject p)
    {
        parent = p;
        p.children.Add(this);
    }

    internal void MarkDestroyedTree(List<SceneObject> into)
    {
        if (!IsAlive) return;
        IsAlive = false;
        into.Add(this);
        foreach (var c in components) c.MarkDestroyed();
        foreach (var child in children) child.MarkDestroyedTree(into);
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <inheritdoc />
    public override string ToString() => $"\"{Name}\"";
}
