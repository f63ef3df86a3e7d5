/*
 * Guards ProcessValues.Reset against forgetting a static field. Reflection lists the game's public
 * mutable statics, the test changes them, calls Reset, and compares the result with a second copy
 * of the assembly whose initialisers have just run. Because it alters state shared by the process,
 * it belongs to the non-parallel collection and restores the old values at the end.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Ember.Game.play;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class ProcessValuesTests
{
    /// <summary>
    /// Constants and readonly fields are left out because Reset could not assign them, and open
    /// generic types because their statics cannot be read without type arguments. Ordinal sorting
    /// puts both copies' fields in the same order.
    /// </summary>
    private static List<FieldInfo> ProcessWideFields(Assembly game) =>
        game.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .OrderBy(f => f.DeclaringType!.FullName + "." + f.Name, StringComparer.Ordinal)
            .ToList();

    /// <summary>
    /// Values are compared as text, since a type loaded in two contexts counts as two different
    /// types and its values would never be equal.
    /// </summary>
    private static IEnumerable<string> Values(IEnumerable<FieldInfo> fields) =>
        fields.Select(f => $"{f.DeclaringType!.Name}.{f.Name} = {f.GetValue(null)}");

    [Fact]
    public void Reset_leaves_every_process_wide_value_as_a_fresh_process_has_it()
    {
        var game = typeof(GameManager).Assembly;
        var fields = ProcessWideFields(game);
        Assert.NotEmpty(fields);
        var before = fields.Select(f => f.GetValue(null)).ToArray();
        // A second copy of the game assembly runs its static initialisers afresh.
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            // Every int, float, bool and non-null string is moved off its current value, for
            // example 19 to 26 for a float, so a field that Reset misses shows up as a difference.
            foreach (var field in fields) field.SetValue(null, Changed(field.GetValue(null)));

            ProcessValues.Reset();

            var fresh = ProcessWideFields(context.LoadFromAssemblyPath(game.Location));
            Assert.Equal(Values(fresh), Values(fields));
        }
        finally
        {
            // Runs even when the assertion fails, so later tests do not inherit the altered
            // values.
            for (var i = 0; i < fields.Count; i++) fields[i].SetValue(null, before[i]);
            context.Unload();
        }
    }

    /// <summary>A value unlike the one given; values of other kinds stay as they are.</summary>
    private static object? Changed(object? value) => value switch
    {
        int i => i + 7,
        float f => f + 7f,
        bool b => !b,
        string s => s + "x",
        _ => value,
    };
}
