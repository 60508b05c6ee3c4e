/*
 * Checks where DeploymentSettings takes a value from: an in-process override comes first, then an
 * environment variable, then the settings file, then the caller's fallback. The file itself can be
 * replaced through another environment variable, which is read when a game starts. Since the
 * environment and the overrides outlive a single test, each test undoes its changes in a finally
 * block and then confirms that the shipped value is back.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data;

/// <summary>
/// Environment variables belong to the whole process, and xUnit does not run tests of one
/// collection in parallel, so others in this collection cannot see the temporary values.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DeploymentSettingsTests
{
    [Fact]
    public void ShippedFileThenEnvironmentThenOverride()
    {
        using var host = new HeadlessHost();
        Assert.Equal("http://127.0.0.1:8890/", DeploymentSettings.Get(SettingKeys.ConnectivityProbeUrl));
        Assert.Equal("fallback", DeploymentSettings.Get("noSuchKey", "fallback"));
        // The variable name is derived from the setting key: leaderboardUrl is split at its
        // capital, put in upper case and prefixed with QUILLO_.
        const string variable = "QUILLO_LEADERBOARD_URL";
        Assert.Equal(variable, DeploymentSettings.EnvironmentName(SettingKeys.LeaderboardUrl));
        try
        {
            Environment.SetEnvironmentVariable(variable, "http://from-env");
            Assert.Equal("http://from-env", DeploymentSettings.Get(SettingKeys.LeaderboardUrl));
            // The environment variable is still set at this point, so the next assertion proves
            // that the override outranks it.
            DeploymentSettings.Set(SettingKeys.LeaderboardUrl, "http://in-process");
            Assert.Equal("http://in-process", DeploymentSettings.Get(SettingKeys.LeaderboardUrl));
        }
        finally
        {
            // Null removes the variable and likewise the override, so the lookup falls through to
            // the file again.
            Environment.SetEnvironmentVariable(variable, null);
            DeploymentSettings.Set(SettingKeys.LeaderboardUrl, null);
        }
        Assert.Equal("http://127.0.0.1:8890", DeploymentSettings.Get(SettingKeys.LeaderboardUrl));
    }

    [Fact]
    public void AFileNamedByTheEnvironmentIsReadForTheNextGame()
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "{ \"leaderboardUrl\": \"http://elsewhere\", \"port\": 9 }");
        try
        {
            // The variable has to be set before the host is created, because the file is chosen
            // when the game starts.
            Environment.SetEnvironmentVariable(DeploymentSettings.FileVariable, file);
            using var host = new HeadlessHost();
            Assert.Equal("http://elsewhere", DeploymentSettings.Get(SettingKeys.LeaderboardUrl));
            // The file holds port as the number 9, but settings are handed out as text.
            Assert.Equal("9", DeploymentSettings.Get("port"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DeploymentSettings.FileVariable, null);
            File.Delete(file);
        }
        // A new host drops what the temporary file supplied. A setting found nowhere and asked for
        // without a fallback gives empty text, not null.
        using var next = new HeadlessHost();
        Assert.Equal("http://127.0.0.1:8890", DeploymentSettings.Get(SettingKeys.LeaderboardUrl));
        Assert.Equal("", DeploymentSettings.Get("port"));
    }
}
