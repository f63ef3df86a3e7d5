using Ember.Engine.Core.Logging;
using Ember.Game.progress;
using Microsoft.Data.Sqlite;

namespace Ember.Desktop.Tests.Mission;

/// <summary>
/// A new player's way from the boot scene through the menus, the first mission and the next one,
/// played by the repository's script with taps, keys and looks alone; the progress store is read
/// at each of the script's checkpoints while the game runs.
/// </summary>
[Collection(PlayedSessionsCollection.Name)]
public sealed class FirstMissionsByScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Boot_menus_mission_1_results_next_and_mission_2_leave_the_store_as_each_step_says()
    {
        var script = RepositoryScripts.Find("first-missions.script");
        Assert.Subset(new HashSet<string> { "key", "look", "tap", "wait", "log", "quit" }, RepositoryScripts.Commands(script));

        var data = _folder.File("data");
        var checks = new StoreCheckpoints(Path.Combine(data, "progress.db"));
        var exit = GameSession.Run(new LaunchOptions { Headless = true, Script = script, DataDir = data }, checks);

        Assert.Equal(0, exit);
        Assert.Empty(checks.Errors);
        Assert.Equal(["main menu", "mission selection", "armory", "mission 1", "results", "next", "mission 2", "mission 2 playing"], checks.Steps.Keys);

        var menu = checks.Steps["main menu"];
        Assert.Equal("0", menu[ProgressKeys.PlayerConsent]);
        Assert.Equal("10", menu[ProgressKeys.total_coins]);
        Assert.Equal("3", menu[ProgressKeys.medic_pack_count]);
        Assert.Equal("2", menu[ProgressKeys.air_strike_count]);
        Assert.Equal("0.5", menu[ProgressKeys.music_value]);
        Assert.Equal("1", menu[ProgressKeys.levels_unlocked]);
        Assert.Equal("1", menu[ProgressKeys.language_selected]);

        var armory = checks.Steps["armory"];
        Assert.Equal("1", armory[ProgressKeys.weapon_sel_1]);
        Assert.Equal("1", armory[ProgressKeys.weapons_unlocked(1)]);
        Assert.Equal("1", armory[ProgressKeys.weapon_clipsize(1)]);

        var first = checks.Steps["mission 1"];
        Assert.False(first.ContainsKey(ProgressKeys.TutFirstLevel));
        // Before any mission has ended the armory leaves the weapon cycle's start alone.
        Assert.NotEqual("1", first.GetValueOrDefault(ProgressKeys.MyWeapon));

        var results = checks.Steps["results"];
        Assert.True(results.ContainsKey(ProgressKeys.TutFirstLevel));
        Assert.True(results.ContainsKey(ProgressKeys.TutSecondLevel));
        Assert.Equal("2", results[ProgressKeys.levels_unlocked]);
        Assert.True(int.Parse(results[ProgressKeys.total_coins]) > 10, "the won mission paid its coins");

        var second = checks.Steps["mission 2"];
        // Past the tutorial the armory's choice is kept for the mission's weapon cycle.
        Assert.Equal("1", second[ProgressKeys.MyWeapon]);
        Assert.Equal(results[ProgressKeys.total_coins], second[ProgressKeys.total_coins]);
        Assert.Equal(["boot", "main_menu", "1", "main_menu", "1"], checks.Scenes);
    }

    /// <summary>Reads the whole store from its file each time the script logs a checkpoint, and notes the scenes loaded.</summary>
    private sealed class StoreCheckpoints(string database) : ILogSink
    {
        private const string Mark = "script: CHECK ";
        private const string SceneMark = "Loading scene '";

        public Dictionary<string, Dictionary<string, string>> Steps { get; } = new();
        public List<string> Scenes { get; } = new();
        public List<string> Errors { get; } = new();

        public void Write(LogLevel level, string line)
        {
            if (level == LogLevel.Error) Errors.Add(line);
            var scene = line.IndexOf(SceneMark, StringComparison.Ordinal);
            if (scene >= 0) Scenes.Add(line[(scene + SceneMark.Length)..].TrimEnd('.', '\''));
            var at = line.IndexOf(Mark, StringComparison.Ordinal);
            if (at < 0) return;
            Steps[line[(at + Mark.Length)..].Trim()] = Read();
        }

        private Dictionary<string, string> Read()
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM prefs";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                values[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture) ?? "";
            return values;
        }
    }
}
