/*
 * Starts each scene of the game without a window and walks its objects by reflection to find
 * references that the build left unset. SceneNames supplies one test case for each scene; the test
 * then takes the members of each live game behaviour from AuthoredMembers and lets Fault judge
 * their values. Faults are gathered in a list, not asserted one at a time, so a single failure
 * names all that a scene lacks.
 */
using System.Collections;
using System.Reflection;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Game;
using TinyFactory.Game.Scenes;

namespace TinyFactory.Tests.Engine;

/// <summary>
/// Builds every authored scene of the game and checks that each scene-authored reference of the game's
/// behaviours was filled: every public field or property of a reference type (objects, components,
/// arrays of them, strings) is set, not empty, and holds only live things. A member declared nullable
/// (<c>SceneObject?</c>) says it may stay empty; delegates are run-time callbacks, not authored.
/// </summary>
public sealed class AuthoredScenesTests
{
    /// <summary>
    /// Marks the border between game and engine: only behaviours from this assembly are checked,
    /// and only the members that its types declare.
    /// </summary>
    private static readonly Assembly GameAssembly = typeof(TinyFactoryGame).Assembly;

    public static TheoryData<string> SceneNames
    {
        get
        {
            // Passes names and not scene objects, so each case builds its own catalog and shares
            // nothing with the others.
            var names = new TheoryData<string>();
            foreach (var scene in TinyFactoryGame.Scenes().All) names.Add(scene.Name);
            return names;
        }
    }

    [Fact]
    public void The_game_has_authored_scenes() => Assert.NotEmpty(TinyFactoryGame.Scenes().All);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_authored_reference_is_filled_after_the_build(string scene)
    {
        var definition = new GameDefinition(TinyFactoryGame.Scenes(), scene)
        {
            // The title scene makes the persistent services itself; every other scene finds them made.
            Prepare = scene == "MainMenu" ? null : PersistentServices.Build,
        };
        var host = HeadlessHost.Start(definition);
        // Makes sure the first frame left the host in the scene under test; otherwise the walk
        // below would judge another one.
        Assert.Equal(scene, host.Scene);

        var empty = new List<string>();
        var nullability = new NullabilityInfoContext();
        var checkedBehaviours = 0;
        foreach (var o in host.World.Objects)
        {
            foreach (var c in o.Components)
            {
                if (c is not Behaviour || !c.IsAlive || c.GetType().Assembly != GameAssembly) continue;
                checkedBehaviours++;
                foreach (var (name, type, value, nullable) in AuthoredMembers(c, nullability))
                {
                    if (nullable) continue;
                    var fault = Fault(type, value);
                    if (fault is not null) empty.Add($"{c.GetType().Name}.{name} on \"{o.Name}\": {fault}");
                }
            }
        }

        // Without this check a scene in which nothing was examined would pass, since its list of
        // faults is empty too.
        Assert.True(checkedBehaviours > 0, $"scene \"{scene}\" has no behaviours of the game");
        Assert.True(empty.Count == 0, $"scene \"{scene}\" left references empty:\n" + string.Join("\n", empty));
        // Comes after the check of the references, so a missing reference is reported ahead of a
        // failed step that it may have caused.
        Assert.True(host.Errors.Count == 0, $"scene \"{scene}\" failed steps in its first frame:\n" + string.Join("\n", host.Errors));
    }

    private static IEnumerable<(string Name, Type Type, object? Value, bool Nullable)> AuthoredMembers(Component c, NullabilityInfoContext nullability)
    {
        // Climbs from the concrete type through its base types and stops at the first one outside
        // the game. DeclaredOnly makes each level give just its own members; without it inherited
        // ones would be reported again at every level.
        for (var t = c.GetType(); t is not null && t.Assembly == GameAssembly; t = t.BaseType)
        {
            const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(Flags))
            {
                if (!Authored(f.FieldType)) continue;
                // Only a clear nullable annotation excuses a member. Where the annotation is
                // unknown, the member counts as required.
                yield return (f.Name, f.FieldType, f.GetValue(c), nullability.Create(f).ReadState == NullabilityState.Nullable);
            }
            foreach (var p in t.GetProperties(Flags))
            {
                // An indexer cannot be read without arguments, and the pattern also drops
                // properties with no getter or with one that is not public.
                if (!Authored(p.PropertyType) || p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true }) continue;
                yield return (p.Name, p.PropertyType, p.GetValue(c), nullability.Create(p).ReadState == NullabilityState.Nullable);
            }
        }
    }

    /// <summary>
    /// Value types are left out because they cannot be null in the sense meant here; that covers
    /// numbers, vectors and also Nullable values.
    /// </summary>
    private static bool Authored(Type type) => !type.IsValueType && !typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// Returns null for a good value, or else a phrase that reads well both after a member's name
    /// and after "element 2 is".
    /// </summary>
    private static string? Fault(Type type, object? value)
    {
        switch (value)
        {
            case null: return "empty";
            // Must stand before the IEnumerable case, because a string is also a sequence of
            // characters.
            case string s: return s.Length == 0 ? "an empty string" : null;
            case SceneObject o: return o.IsAlive ? null : "a destroyed object";
            case Component comp: return comp.IsAlive ? null : "a destroyed component";
            case IEnumerable items:
                var i = 0;
                var any = false;
                foreach (var item in items)
                {
                    any = true;
                    // Judges an element by the same rules, so nested lists are followed too. The
                    // first bad element ends the search: a live object followed by null gives
                    // "element 1 is empty".
                    var fault = item is null ? "empty" : Fault(item.GetType(), item);
                    if (fault is not null) return $"element {i} is {fault}";
                    i++;
                }
                return any ? null : $"no elements ({type.Name})";
            default: return null;
        }
    }
}
