using NightShift.Engine;

namespace NightShift;

/// <summary>A trigger volume that runs its enter and exit actions for colliders carrying one of its tags.</summary>
public class TriggerEvents : Behaviour
{
    /// <summary>The tags that count; a tag listed twice runs the actions twice.</summary>
    public string[] TriggerTags = ["Player"];

    /// <summary>Run once per matching tag when a collider enters.</summary>
    public ActionList onTriggerEnter = new();

    /// <summary>Run once per matching tag when a collider leaves.</summary>
    public ActionList onTriggerExit = new();

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        for (int i = 0; i < TriggerTags.Length; i++)
            if (CheckTags(other, TriggerTags[i])) onTriggerEnter.Run();
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        for (int i = 0; i < TriggerTags.Length; i++)
            if (CheckTags(other, TriggerTags[i])) onTriggerExit.Run();
    }

    /// <summary>True when the collider's object carries <paramref name="tag"/>.</summary>
    public bool CheckTags(Collider other, string tag) => other.SceneObject.CompareTag(tag);
}
