namespace NightShift.Engine;

/// <summary>Where one layer of a running animator is: its state, the state it blends into, and the blend's progress.</summary>
internal sealed class AnimatorLayerState
{
    public int Current;
    public float CurrentTime;
    public int Next = -1;
    public float NextTime;
    public float TransitionElapsed;
    public float TransitionDuration;
    public float Weight;
    public bool[] Mask = [];
    public int[][] TrackBones = [];

    public bool InTransition => Next >= 0;
}
