/*
 * Tests the order in which the data folder is chosen: a given flag, then XDG_DATA_HOME, then a
 * folder under HOME. A relative XDG path is passed over just like an unset one.
 */
using Ember.Engine.Platform.Store;

namespace Ember.Engine.Tests.Platform.Store;

public sealed class DataFolderTests
{
    [SkippableTheory]
    [InlineData("/data/xdg", "/home/p", null, "/data/xdg/operation-ember")]
    [InlineData(null, "/home/p", null, "/home/p/.local/share/operation-ember")]
    [InlineData("", "/home/p", null, "/home/p/.local/share/operation-ember")]
    [InlineData("relative/xdg", "/home/p", null, "/home/p/.local/share/operation-ember")]
    [InlineData("/data/xdg", "/home/p", "/tmp/given", "/tmp/given")]
    public void The_data_folder_comes_from_the_flag_then_xdg_then_home(string? xdg, string home, string? flag, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG rules are Linux's");
        // The variables are handed in through a lookup, so the real environment is neither read
        // nor changed.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(flag, name => env.GetValueOrDefault(name)));
    }
}
