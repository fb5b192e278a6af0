/*
 * Loads the game's assembly a second time into a load context of its own, where its statics hold
 * their initial values whatever earlier tests did to the copy in use. Mutable pairs the statics of
 * the copy in use with those values, Other makes a different value for each, and after
 * Mailboxes.Reset Same compares what is there with what the fresh copy held. A static that Reset
 * misses, or one that Other can't change, fails the test by name.
 */
using System.Reflection;
using System.Runtime.Loader;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests;

/// <summary>The reset that every mailbox test starts from, checked against a copy of the game loaded afresh.</summary>
[Collection("Mailboxes")]
public class MailboxesResetTests
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void ResetPutsEveryPublicStaticOfTheGameBackToItsValueAtProgramStart()
    {
        Assembly game = typeof(PlayScript).Assembly;
        var context = new AssemblyLoadContext("game-at-program-start", isCollectible: true);
        try
        {
            Assembly pristine = context.LoadFromAssemblyPath(game.Location);
            List<(string Name, Type Type, Func<object?> Get, Action<object?> Set, object? AtStart)> statics = [.. Mutable(game, pristine)];
            // Guards against a filter that lets nothing through: with an empty list both checks at
            // the end would pass without comparing anything.
            Assert.Contains(statics, s => s.Name == "StartScript.RewardAmount");
            Assert.Contains(statics, s => s.Name == "SpecialEffectsScript.Instance");

            var undirtied = new List<string>();
            foreach ((string name, Type type, _, Action<object?> set, object? atStart) in statics)
            {
                // A static that can't be changed would pass the comparison even if Reset skipped
                // it, so it is listed and fails the test.
                if (Other(atStart, type) is { } other)
                {
                    set(other);
                }
                else
                {
                    undirtied.Add(name);
                }
            }

            Mailboxes.Reset();
            List<string> wrong = [.. statics.Where(s => !Same(s.Get(), s.AtStart, 0)).Select(s => s.Name)];
            Assert.Empty(undirtied);
            Assert.Empty(wrong);
        }
        finally
        {
            // An exception between the writes and the first Reset would otherwise leave odd values
            // behind for the next test.
            Mailboxes.Reset();
            context.Unload();
        }
    }

    // Public static fields and settable properties of the game, with their values in the fresh copy.
    private static IEnumerable<(string, Type, Func<object?>, Action<object?>, object?)> Mutable(Assembly game, Assembly pristine)
    {
        foreach (Type t in game.GetTypes().Where(t => !t.IsGenericTypeDefinition && !t.Name.Contains('<', StringComparison.Ordinal)))
        {
            Type twin = pristine.GetType(t.FullName!, throwOnError: true)!;
            foreach (FieldInfo f in t.GetFields(Statics).Where(f => !f.IsInitOnly && !f.IsLiteral))
            {
                // Reading through reflection first runs the twin type's static initializer if it
                // has not run yet, so this is the start value.
                object? atStart = twin.GetField(f.Name, Statics)!.GetValue(null);
                yield return ($"{t.Name}.{f.Name}", f.FieldType, () => f.GetValue(null), v => f.SetValue(null, v), atStart);
            }

            foreach (PropertyInfo p in t.GetProperties(Statics).Where(p => p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true))
            {
                object? atStart = twin.GetProperty(p.Name, Statics)!.GetValue(null);
                yield return ($"{t.Name}.{p.Name}", p.PropertyType, () => p.GetValue(null), v => p.SetValue(null, v), atStart);
            }
        }
    }

    // A value unlike the one at program start, of the static's own type; null when none can be made.
    private static object? Other(object? atStart, Type type) => atStart switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 7.5f,
        double d => d + 7.5,
        string s => s + "x",
        Enum e when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture) + 1),
        Array a => Array.CreateInstance(type.GetElementType()!, a.Length + 1),
        null when type == typeof(string) => "x",
        null when !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null => Activator.CreateInstance(type),
        _ => null,
    };

    // Equal values, where the one from the fresh copy may be of that copy's own types.
    private static bool Same(object? now, object? atStart, int depth)
    {
        if (now == null || atStart == null)
        {
            return now == null && atStart == null;
        }

        if (now is Array a && atStart is Array b)
        {
            return a.Length == b.Length && Enumerable.Range(0, a.Length).All(i => Same(a.GetValue(i), b.GetValue(i), depth + 1));
        }

        Type t = now.GetType();
        // Both copies share the runtime's own types, so Equals works on them directly; the game's
        // types exist twice and need the steps below.
        if (t.IsPrimitive || now is string || now is decimal || t.Assembly == typeof(object).Assembly || t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return now.Equals(atStart);
        }

        // The two copies' enum types differ, so Equals would be false even for the same member;
        // the numbers are compared instead.
        if (t.IsEnum)
        {
            return Convert.ToInt64(now, System.Globalization.CultureInfo.InvariantCulture) == Convert.ToInt64(atStart, System.Globalization.CultureInfo.InvariantCulture);
        }

        // Types are matched by name, as each copy has its own. An object nested four deep counts
        // as different, which also ends a walk round a cycle of references.
        if (t.FullName != atStart.GetType().FullName || depth > 3)
        {
            return false;
        }

        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return t.GetFields(all).All(f => Same(f.GetValue(now), atStart.GetType().GetField(f.Name, all)!.GetValue(atStart), depth + 1));
    }
}
