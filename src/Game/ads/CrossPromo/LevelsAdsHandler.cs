using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>A promo tile in a scrolling list: at most three per scene (indices 0, 1, 2), held out of the list until its ad shows.</summary>
public sealed class LevelsAdsHandler : Behaviour
{
    /// <summary>Tiles allowed in the loaded scenes.</summary>
    public const int MaxTiles = 3;

    private static readonly List<LevelsAdsHandler> Tiles = new();

    /// <summary>This tile's app index, −1 until assigned.</summary>
    public int InhouseIndex = -1;

    /// <summary>True when the tile may show a video.</summary>
    public bool useVideo;

    private int _siblingIndex;
    private Transform? _list;
    private CrossPromoController? _placement;

    /// <summary>The list content the tile goes back into.</summary>
    public Transform? ListContent => _list;

    /// <inheritdoc />
    protected override void Awake()
    {
        Tiles.Add(this);
        if (AddsCalling.Instance?.AdsSwitchedOff() == true)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _siblingIndex = Transform.SiblingIndex;
        _list = Transform.Parent;
        _placement = GetComponent<CrossPromoController>();
        AssignIndex();
        if (SceneObject.IsDestroying) return;
        _placement?.PromoWindow?.SetActive(false);
        Transform.SetParent(null, false);
        StartRoutine(WaitForAd());
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Tiles.Remove(this);

    /// <summary>Takes the next free index; a tile past the third destroys itself.</summary>
    public void AssignIndex()
    {
        if (InhouseIndex != -1) return;
        int next = GetUniqueIndex();
        if (next >= MaxTiles)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        InhouseIndex = next;
        useVideo = InhouseIndex < (IH_VideoAdsManager.Instance?.downloadedFiles.Count ?? 0);
    }

    /// <summary>One more than the highest index among the live tiles (0 when none is assigned).</summary>
    public int GetUniqueIndex()
    {
        int highest = -1;
        foreach (var tile in Tiles)
            if (tile != this && !tile.IsDestroyed && !tile.SceneObject.IsDestroying) highest = Math.Max(highest, tile.InhouseIndex);
        return highest + 1;
    }

    /// <summary>This tile's index.</summary>
    public int GetIndex() => InhouseIndex;

    private IEnumerator WaitForAd()
    {
        while (_placement?.PromoWindow == null || !_placement.PromoWindow.ActiveSelf) yield return null;
        if (_list == null || _list.SceneObject.IsDestroyed) yield break;
        Transform.SetParent(_list, false);
        Transform.SetSiblingIndex(_siblingIndex);
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
