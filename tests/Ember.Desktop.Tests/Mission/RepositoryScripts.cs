namespace Ember.Desktop.Tests.Mission;

/// <summary>The player scripts kept in the repository's scripts folder, found from the test's own folder.</summary>
internal static class RepositoryScripts
{
    public static string Find(string name)
    {
        var relative = Path.Combine("scripts", name);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"{relative} is not above {AppContext.BaseDirectory}.");
    }

    /// <summary>The lines the runner executes: blank lines and comments left out.</summary>
    public static List<string> CommandLines(string script) =>
        File.ReadAllLines(script).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();

    /// <summary>The distinct commands a script uses, to show it plays with a player's own inputs.</summary>
    public static HashSet<string> Commands(string script) => CommandLines(script).Select(l => l.Split(' ')[0]).ToHashSet();
}
