namespace NightShift.Engine.Tests;

public class FolderSyncTests : EngineTest
{
    [Fact]
    public void A_folder_is_flushed_and_a_missing_one_is_refused_with_the_reason()
    {
        Assert.True(FolderSync.Flush(DataFolder, out string? error));
        Assert.Null(error);

        bool flushed = FolderSync.Flush(Path.Combine(DataFolder, "absent"), out error);

        // Only the systems that need the flush look at the folder at all.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            Assert.False(flushed);
            Assert.Contains("cannot open the folder", error);
        }
        else
        {
            Assert.True(flushed);
        }
    }
}
