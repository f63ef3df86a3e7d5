using System.Reflection;
using System.Runtime.Loader;
using Ember.Game.play;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class ProcessValuesTests
{
    private static IEnumerable<FieldInfo> ProcessWideFields(Assembly game) =>
        game.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .OrderBy(f => f.DeclaringType!.FullName + "." + f.Name, StringComparer.Ordinal);

    [Fact]
    public void Reset_leaves_every_process_wide_value_as_a_fresh_process_has_it()
    {
        var game = typeof(GameManager).Assembly;
        var fields = ProcessWideFields(game).ToList();
        Assert.NotEmpty(fields);
        foreach (var field in fields) field.SetValue(null, Changed(field.FieldType, field.GetValue(null)));

        ProcessValues.Reset();

        // A second copy of the game assembly runs its static initialisers afresh.
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(game.Location);
            var expected = ProcessWideFields(fresh).Select(f => $"{f.DeclaringType!.Name}.{f.Name} = {f.GetValue(null)}");
            var actual = fields.Select(f => $"{f.DeclaringType!.Name}.{f.Name} = {f.GetValue(null)}");
            Assert.Equal(expected, actual);
        }
        finally
        {
            context.Unload();
        }
    }

    private static object? Changed(Type type, object? value) => value switch
    {
        int i => i + 7,
        float f => f + 7f,
        bool b => !b,
        string s => s + "x",
        _ => throw new InvalidOperationException($"No changed value for a process-wide {type.Name}; teach the test one."),
    };
}
