/*
 * Checks the order in which `AppPaths.PersistentData` picks its folder: an override, then the
 * environment variable, then the platform's place. The test removes one source at a time and reads
 * the path again. Environment variables and the override are shared by the whole process, so the
 * old values are put back in `finally`, even after a failed assertion.
 */
namespace NightShift.Engine.Tests;

public class AppPathsTests : EngineTest
{
    [Fact]
    public void The_override_wins_over_the_variable_which_wins_over_the_platform_folder()
    {
        var fromVariable = Path.Combine(DataFolder, "env");
        var oldVariable = Environment.GetEnvironmentVariable(AppPaths.DataDirVariable);
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, fromVariable);
            Assert.Equal(DataFolder, AppPaths.PersistentData);

            AppPaths.OverrideData(null);
            Assert.Equal(fromVariable, AppPaths.PersistentData);
            // Reading the path also creates the folder.
            Assert.True(Directory.Exists(fromVariable));

            // `XDG_DATA_HOME` has a meaning only on Linux, so the last fallback is checked there
            // alone.
            if (OperatingSystem.IsLinux())
            {
                Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, null);
                var xdg = Path.Combine(DataFolder, "xdg");
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
                Assert.Equal(Path.Combine(xdg, "NightShiftGrill"), AppPaths.PersistentData);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, oldVariable);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            AppPaths.OverrideData(DataFolder);
        }
    }
}
