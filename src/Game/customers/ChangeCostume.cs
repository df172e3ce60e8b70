using NightShift.Engine;

namespace NightShift;

/// <summary>Dresses a customer each time it is enabled: a skin tone, one hair style, one outfit and maybe a beard.</summary>
public sealed class ChangeCostume : Behaviour
{
    /// <summary>Hair styles and caps; one is shown.</summary>
    public SceneObject[] hairs = [];

    /// <summary>Outfits; one is shown.</summary>
    public SceneObject[] outfits = [];

    /// <summary>Skin tones.</summary>
    public Material[] mats = [];

    /// <summary>The head (and the other bare parts), which takes the drawn skin tone.</summary>
    public ChangeMaterial? head;

    /// <summary>A beard, shown on half the customers; may be absent.</summary>
    public SceneObject? beard;

    /// <summary>The drawn skin tone.</summary>
    public Material? currentMaterial;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (mats.Length > 0) currentMaterial = mats[GameRandom.Range(0, mats.Length)];
        ShowOne(hairs);
        int outfit = ShowOne(outfits);
        if (currentMaterial != null)
        {
            if (outfit >= 0) outfits[outfit].GetComponent<ChangeMaterial>()?.Replace_Material(currentMaterial);
            head?.Replace_Material(currentMaterial);
        }
        beard?.SetActive(GameRandom.Value >= 0.5f);
    }

    private static int ShowOne(SceneObject[] choices)
    {
        if (choices.Length == 0) return -1;
        int shown = GameRandom.Range(0, choices.Length);
        // Hide all first, so the one shown is enabled afresh and applies its look.
        for (int i = 0; i < choices.Length; i++) choices[i].SetActive(false);
        choices[shown].SetActive(true);
        return shown;
    }
}
