/*
 * Checks that a mixer group's player gain multiplies its effective gain while the exposed decibel
 * value stays as set, and that the master's gain reaches the group.
 */
namespace NightShift.Engine.Tests;

public class PlayerGainTests
{
    [Fact]
    public void The_players_gain_scales_a_group_apart_from_its_exposed_level()
    {
        var mixer = AudioMixer.CreateDefault();
        var group = mixer.AddGroup("Sound");
        mixer.ExposeVolume("sound", group);
        mixer.SetFloat("sound", -6f);
        group.PlayerGain = 0.5f;
        Assert.True(mixer.GetFloat("sound", out float db));
        Assert.Equal(-6f, db);
        Assert.Equal(AudioMixer.DbToGain(-6f) * 0.5f, group.EffectiveGain, 5);
        mixer.Master.PlayerGain = 0f;
        Assert.Equal(0f, group.EffectiveGain);

        // NaN and 3 both read back as 1.
        group.PlayerGain = float.NaN;
        Assert.Equal(1f, group.PlayerGain);
        group.PlayerGain = 3f;
        Assert.Equal(1f, group.PlayerGain);
    }
}
