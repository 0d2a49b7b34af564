/*
 * Checks the order in which DataFolder.Resolve picks a folder: the given one, then "farmhand-fury"
 * under XDG_DATA_HOME, then the local data folder. The environment is passed in as a function, so
 * the tests change no real variable.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

public class DataFolderTests
{
    /// <summary>
    /// An empty given folder counts as none, just like null.
    /// </summary>
    [Theory]
    [InlineData("/tmp/given", "/xdg", "/tmp/given")]
    [InlineData(null, "/xdg", "/xdg/farmhand-fury")]
    [InlineData("", "/xdg/data", "/xdg/data/farmhand-fury")]
    public void The_given_folder_wins_then_XDG_DATA_HOME(string? dataDir, string xdg, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(dataDir, name => name == "XDG_DATA_HOME" ? xdg : null));
    }

    /// <summary>
    /// A relative path counts as unusable, the same as a variable that isn't set.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("relative/data")]
    public void Without_a_usable_XDG_DATA_HOME_the_local_data_folder_is_used(string? xdg)
    {
        string folder = DataFolder.Resolve(null, _ => xdg);
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("farmhand-fury", Path.GetFileName(folder));
        Assert.DoesNotContain("relative", folder);
    }
}
