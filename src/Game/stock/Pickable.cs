using NightShift.Engine;

namespace NightShift;

/// <summary>Marks a carried box and where it is held; without a point of its own it takes the camera's box-carry point.</summary>
public sealed class Pickable : Behaviour
{
    /// <summary>Where the box is held.</summary>
    public Transform? picked_Transform;

    /// <inheritdoc />
    protected override void Start() => picked_Transform ??= ProductManager.instance?.box_Pick_Pos_In_Cam;
}
