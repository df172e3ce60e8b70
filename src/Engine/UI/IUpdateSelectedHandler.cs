namespace NightShift.Engine;

/// <summary>Told once a frame while the element is the selected object (keyboard handling).</summary>
public interface IUpdateSelectedHandler
{
    /// <summary>A frame passed while selected.</summary>
    void OnUpdateSelected();
}
