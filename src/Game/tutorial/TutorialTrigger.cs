using NightShift.Engine;

namespace NightShift;

/// <summary>A trigger volume of the tutorial: its enter actions, then <see cref="isDone"/> once a collider with one of its tags came in.</summary>
public sealed class TutorialTrigger : TriggerEvents
{
    /// <summary>A collider with one of the tags has entered.</summary>
    public bool isDone;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        for (int i = 0; i < TriggerTags.Length; i++)
            if (CheckTags(other, TriggerTags[i])) isDone = true;
    }
}
