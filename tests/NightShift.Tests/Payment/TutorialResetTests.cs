using NightShift.Engine;

namespace NightShift.Tests;

public sealed class TutorialResetTests : GameTest
{
    [Theory]
    [InlineData(0, 0, true, 0)]   // a new player starts from the default record
    [InlineData(0, 3, false, 1)]  // served customers mean the key was lost: keep the save, mark the tutorial done
    [InlineData(1, 0, false, 1)]
    public void The_shop_starts_afresh_only_for_a_player_who_never_finished_the_tutorial(int key, int served, bool wiped, int keyAfter)
    {
        StoredSettings.Open(DataFolder);
        var manager = Resources_Loader.Execute();
        manager.Data.Cash = 999f;
        manager.Data.Progress().customerStart = served;
        Assert.True(manager.SaveAndLoad());
        StoredSettings.SetInt(MyManager.TutorialDoneKey, key);

        new SceneObject("Hub").AddComponent<MyManager>();
        Assert.Equal(wiped ? 100f : 999f, DataManager.Instance.Data.Cash);
        Assert.Equal(keyAfter, StoredSettings.GetInt(MyManager.TutorialDoneKey));
        if (served > 0 && key == 0) Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("served customers"));
    }
}
