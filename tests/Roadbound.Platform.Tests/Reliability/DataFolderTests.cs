using Roadbound.Platform.Hosting;

namespace Roadbound.Platform.Tests.Reliability;

/// <summary>The data folder is a full path whatever the environment says, so it never moves with the working directory.</summary>
public sealed class DataFolderTests
{
    [Theory]
    [InlineData("HOME", "relative-home")]
    [InlineData("XDG_CONFIG_HOME", "relative/config")]
    [InlineData("HOME", "")]
    public void The_default_folder_is_a_full_path(string variable, string value)
    {
        var before = Environment.GetEnvironmentVariable(variable);
        try
        {
            Environment.SetEnvironmentVariable(variable, value);
            Assert.True(Path.IsPathFullyQualified(DataFolder.Resolve(null)), DataFolder.Resolve(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, before);
        }
    }

    [Fact]
    public void A_given_folder_is_made_full_and_free_of_relative_segments() =>
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves/../saves/."));
}
