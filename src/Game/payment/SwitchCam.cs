using NightShift.Engine;

namespace NightShift;

/// <summary>Switches between the player's camera and the terminal's fixed camera.</summary>
public sealed class SwitchCam : Behaviour
{
    /// <summary>The terminal camera object.</summary>
    public SceneObject? focusCamData;

    /// <summary>The player's camera object; when the scene gives none, the player's own camera at the moment of switching.</summary>
    public SceneObject? playerCam;

    /// <summary>Terminal camera on (and the player's off) when <paramref name="canFocus"/>, else the reverse.</summary>
    public void FocusCam(bool canFocus)
    {
        focusCamData?.SetActive(canFocus);
        // The player rig may be built after the terminal, so its camera is looked up when it is needed.
        playerCam ??= PlayerController.instance?.mainCamera?.SceneObject;
        playerCam?.SetActive(!canFocus);
    }
}
