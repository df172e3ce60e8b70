/*
 * Checks the key and value store behind `StoredSettings`: its defaults, its file, and how it copes
 * with damage or an unusable folder. The store is static and opens on first use, so some tests
 * write the file beforehand and let the first read find it. Calling `Open` again drops what is in
 * memory and reads the disk, which is how the tests tell a written value from a remembered one.
 */
using System.Text.Json;

namespace NightShift.Engine.Tests;

public class StoredSettingsTests : EngineTest
{
    private string SettingsFile => Path.Combine(DataFolder, StoredSettings.FileName);

    [Fact]
    public void Absent_keys_read_as_zero_empty_or_the_given_default()
    {
        Assert.Equal(0, StoredSettings.GetInt("ToturialDone"));
        Assert.Equal(5, StoredSettings.GetInt("ToturialDone", 5));
        Assert.Equal(0f, StoredSettings.GetFloat("Sensitivity"));
        Assert.Equal(30f, StoredSettings.GetFloat("Sensitivity", 30f));
        Assert.Equal("", StoredSettings.GetString("Language"));
        Assert.Equal("English", StoredSettings.GetString("Language", "English"));
        Assert.False(StoredSettings.HasKey("ToturialDone"));
    }

    [Fact]
    public void Values_are_written_through_and_read_back_by_the_next_run()
    {
        StoredSettings.SetInt("ToturialDone", 1);
        StoredSettings.SetFloat("Sensitivity", 42.5f);
        StoredSettings.SetString("Language", "Deutsch");
        Assert.Equal(SettingsFile, StoredSettings.FilePath);

        using var next = new EngineHost(new ScriptedInput()); // forgets the open store, as a restart would
        // Null shows that nothing is open yet; the read on the next line opens the store and loads
        // the file.
        Assert.Null(StoredSettings.FilePath);
        Assert.Equal(1, StoredSettings.GetInt("ToturialDone"));
        Assert.Equal(42.5f, StoredSettings.GetFloat("Sensitivity"));
        Assert.Equal("Deutsch", StoredSettings.GetString("Language"));
    }

    [Fact]
    public void A_key_has_one_kind_and_reads_of_another_kind_give_the_default()
    {
        StoredSettings.SetInt("Graphics_Setting", 2);
        // The stored int 2 is not converted: a read as float gives 0.
        Assert.Equal(0f, StoredSettings.GetFloat("Graphics_Setting"));
        // Writing another kind takes over the key, so the int is gone afterwards.
        StoredSettings.SetString("Graphics_Setting", "High");
        Assert.Equal(0, StoredSettings.GetInt("Graphics_Setting"));
        Assert.Equal("High", StoredSettings.GetString("Graphics_Setting"));
        // JSON has no number for NaN, so it is refused at the call and never reaches the file.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoredSettings.SetFloat("x", float.NaN));
    }

    [Fact]
    public void Deleting_keys_is_written_through_too()
    {
        StoredSettings.SetInt("FirstRun", 1);
        StoredSettings.SetInt("Show_Ads", 1);
        StoredSettings.DeleteKey("FirstRun");
        Assert.False(StoredSettings.HasKey("FirstRun"));
        // Reopening reads the file, so a delete made only in memory would bring the key back here.
        StoredSettings.Open(DataFolder);
        Assert.False(StoredSettings.HasKey("FirstRun"));
        Assert.True(StoredSettings.HasKey("Show_Ads"));

        StoredSettings.DeleteAll();
        StoredSettings.Open(DataFolder);
        Assert.False(StoredSettings.HasKey("Show_Ads"));
    }

    [Fact]
    public void Every_change_replaces_the_whole_file_through_a_temporary_one()
    {
        // A stale temporary file must neither block the next save nor be taken for the settings.
        File.WriteAllText(SettingsFile + ".tmp", "left over from a crash");
        StoredSettings.SetInt("IsRussia", 0);
        StoredSettings.SetFloat("Volume", 0.25f);

        Assert.False(File.Exists(SettingsFile + ".tmp"));
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        // Values sit in one object per kind, so the path is kind first, then key.
        Assert.Equal(0, doc.RootElement.GetProperty("int").GetProperty("IsRussia").GetInt32());
        Assert.Equal(0.25f, doc.RootElement.GetProperty("float").GetProperty("Volume").GetSingle());
    }

    [Fact]
    public void Setting_the_same_value_again_does_not_rewrite_the_file()
    {
        StoredSettings.SetInt("FirstRun", 1);
        // An old time set by hand makes a rewrite visible at once, with no wait for the clock to
        // move on.
        var stamp = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SettingsFile, stamp);
        StoredSettings.SetInt("FirstRun", 1);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(SettingsFile));
    }

    /// <summary>
    /// The cases cover broken syntax, a root that is not an object, values of the wrong type, a
    /// fraction as an int, an unknown kind and an empty file. One bad entry condemns the whole
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"ToturialDone\": \"yes\"}}")]
    [InlineData("{\"int\": 5}")]
    [InlineData("{\"int\": {\"ToturialDone\": 1.5}}")]
    [InlineData("{\"colour\": {}}")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_with_a_log_line_and_settings_start_empty(string content)
    {
        File.WriteAllText(SettingsFile, content);

        // This first read opens the store, so the damage is found here and the default comes back
        // without an exception.
        Assert.Equal(0, StoredSettings.GetInt("ToturialDone"));

        Assert.False(File.Exists(SettingsFile));
        // The content is kept unchanged under another name, so a user can still rescue it.
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".damaged"));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("damaged"));
        // A new value must survive a reopen, which shows that the damaged file no longer stands in
        // the way.
        StoredSettings.SetInt("ToturialDone", 1);
        StoredSettings.Open(DataFolder);
        Assert.Equal(1, StoredSettings.GetInt("ToturialDone"));
    }

    [Fact]
    public void The_store_opens_lazily_in_the_data_folder_or_where_it_is_told()
    {
        StoredSettings.SetInt("a", 1);
        Assert.True(File.Exists(SettingsFile));

        var elsewhere = Path.Combine(DataFolder, "other");
        StoredSettings.Open(elsewhere);
        // The new folder starts empty: keys from the previous one are not carried over.
        Assert.False(StoredSettings.HasKey("a"));
        StoredSettings.SetInt("b", 2);
        Assert.True(File.Exists(Path.Combine(elsewhere, StoredSettings.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_keeps_the_settings_in_memory_and_says_so()
    {
        var plainFile = Path.Combine(DataFolder, "plain-file");
        File.WriteAllText(plainFile, "");
        // A folder cannot be made below a plain file, so this fails on any platform without
        // touching permissions.
        StoredSettings.Open(Path.Combine(plainFile, "data"));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("kept in memory"));

        Assert.Equal(0, StoredSettings.GetInt("ToturialDone"));
        // The write fails and is logged as an error, but the value can still be read for the rest
        // of the run.
        StoredSettings.SetInt("ToturialDone", 1);
        Assert.Equal(1, StoredSettings.GetInt("ToturialDone"));
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.message.Contains("could not be written"));
    }
}
