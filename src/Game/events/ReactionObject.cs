using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Holds the reaction entries of a scene object: each entry runs its actions some seconds after its id is fired.</summary>
public sealed class ReactionObject : Behaviour
{
    /// <summary>The entries, scene data.</summary>
    public List<ReactionEvent> allReactions = new();

    /// <summary>Adds an entry (scene builders use it).</summary>
    public ReactionEvent AddReaction(string reactionID, float delay)
    {
        var entry = new ReactionEvent { reactionID = reactionID, delay = delay };
        allReactions.Add(entry);
        return entry;
    }

    /// <summary>Registers this object as a listener of the scene's bus (no guard against a second registration).</summary>
    public void SetupReactionObject()
    {
        var controller = ReactionController.instance;
        if (controller == null)
        {
            Log.Warning($"'{Name}': no reaction controller to register with");
            return;
        }
        controller.reactionEvent.AddListener(ReactionInvokedWithId);
    }

    /// <summary>Stops listening to the scene's bus (an object leaving the scene before it ends).</summary>
    public void TeardownReactionObject() => ReactionController.instance?.reactionEvent.RemoveListener(ReactionInvokedWithId);

    /// <summary>Bindable: one more customer joins the queue after <paramref name="delay"/> seconds, outside the spawn limit.</summary>
    public void NextCustomer(float delay) => CustomersController.instance?.ForceSpawnNextCustomer(delay);

    /// <summary>Schedules every entry whose id equals <paramref name="reactionId"/>, each after its own delay.</summary>
    public void ReactionInvokedWithId(string reactionId)
    {
        var controller = ReactionController.instance;
        if (controller == null) return;
        for (int i = 0; i < allReactions.Count; i++)
        {
            var entry = allReactions[i];
            if (!string.Equals(entry.reactionID, reactionId, StringComparison.Ordinal)) continue;
            // Hosted by the controller so that hiding this object does not cancel what was fired.
            controller.StartRoutine(DelayEvent(entry.reactionEvent, entry.delay));
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time (at least one frame) and runs the actions.</summary>
    public IEnumerator DelayEvent(ActionList eventToInvoke, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        eventToInvoke.Run();
    }

    /// <summary>Bindable: fires another id on the bus, chaining reactions.</summary>
    public void ForceInvokeReactionWithID(string reactionId) => ReactionController.instance?.InvokeReaction(reactionId);

    /// <summary>Bindable: turns the player's view to a point over 0.15 s with input blocked; skipped while the terminal, the
    /// pause panel or anything else holds the player, whose view a scripted turn must not take.</summary>
    public void FocusOnTransform(Transform focusPoint)
    {
        if (PlayerController.blockGlobal) return;
        PlayerController.instance?.FocusAndRelease(focusPoint, 0.15f);
    }

    /// <summary>One entry: the id it answers, the delay and the actions.</summary>
    public sealed class ReactionEvent
    {
        /// <summary>Compared ordinally, case-sensitive, with the fired id.</summary>
        public string reactionID = "";

        /// <summary>Seconds of game time between the firing and the actions.</summary>
        public float delay;

        /// <summary>The actions to run.</summary>
        public ActionList reactionEvent = new();
    }
}
