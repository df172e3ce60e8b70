using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The change tray: each tap throws a bill or coin model onto a stack; undo takes the last tap back.</summary>
public sealed class CurrencyAnimate : Behaviour
{
    /// <summary>At most this many bill models and as many coin models per payment.</summary>
    public const int MaxModels = 100;

    /// <summary>Bill templates.</summary>
    public Template[] Currency = [];

    /// <summary>Coin templates.</summary>
    public Template[] coins = [];

    /// <summary>Stacking points on the tray.</summary>
    public Transform[] RandomPoints = [];

    /// <summary>Where thrown money starts.</summary>
    public Transform? StartPoint;

    /// <summary>Height of one stacked piece, metres.</summary>
    public float UpVal = 0.004f;

    /// <summary>Seconds of a throw.</summary>
    public float Duration = 0.35f;

    /// <summary>Easing of a throw.</summary>
    public Ease EaseType = Ease.OutQuad;

    /// <summary>Next stacking point.</summary>
    public int index;

    /// <summary>Bills thrown since the last reset.</summary>
    public int currencyCounter;

    /// <summary>Coins thrown since the last reset.</summary>
    public int coinCounter;

    /// <summary>The value of each tap, in order.</summary>
    public List<float> givenMoneyList = new();

    /// <summary>The thrown models, in order.</summary>
    public List<SceneObject> currencyObj = new();

    /// <summary>The panel whose amount this tray shows.</summary>
    public Cash? cash;

    // The model of each tap, in order (null for a tap past the cap, which threw none), so undo follows the taps.
    private readonly List<SceneObject?> _modelOfTap = new();

    // Pieces already on a point, counted with those still flying to it, so two quick taps never share a height.
    private readonly List<(SceneObject model, Transform point)> _landingOn = new();

    /// <summary>Bindable, the bill buttons: throws one bill.</summary>
    public void CurrencyThrow() => Throw(Currency, ref currencyCounter, turn: true);

    /// <summary>Bindable, the coin buttons: throws one coin.</summary>
    public void Coins_Throw() => Throw(coins, ref coinCounter, turn: false);

    /// <summary>Bindable, the undo button: takes back the last tap's value and its model, if it threw one.</summary>
    public void Remove_Currently_Add_Amount()
    {
        if (givenMoneyList.Count == 0) return;
        int last = givenMoneyList.Count - 1;
        float value = givenMoneyList[last];
        givenMoneyList.RemoveAt(last);
        if (_modelOfTap.Count > last)
        {
            var model = _modelOfTap[last];
            _modelOfTap.RemoveAt(last);
            if (model != null)
            {
                currencyObj.Remove(model);
                Tween.Kill(model.Transform);
                SceneObject.Destroy(model); // destroyed, not hidden, so the stack has no gap
            }
        }
        cash?.TakeBack(value);
    }

    /// <summary>Empties the tray: counters, lists and every model, landed or still flying.</summary>
    public void ClearCashAnimationData()
    {
        currencyCounter = 0;
        coinCounter = 0;
        index = 0;
        givenMoneyList.Clear();
        foreach (var model in currencyObj)
        {
            Tween.Kill(model.Transform);
            SceneObject.Destroy(model);
        }
        currencyObj.Clear();
        _modelOfTap.Clear();
        _landingOn.Clear();
    }

    private void Throw(Template[] templates, ref int counter, bool turn)
    {
        // Every tap has an entry, so undo stays in step with the taps even past the cap.
        while (_modelOfTap.Count < givenMoneyList.Count - 1) _modelOfTap.Add(null);
        if (counter >= MaxModels || templates.Length == 0 || RandomPoints.Length == 0 || StartPoint == null)
        {
            _modelOfTap.Add(null);
            return;
        }
        if (index >= RandomPoints.Length) index = 0;
        counter++;
        var model = SceneObject.Instantiate(templates[GameRandom.Range(0, templates.Length)]);
        currencyObj.Add(model);
        _modelOfTap.Add(model);
        var t = model.Transform;
        t.Position = StartPoint.Position;
        t.Rotation = StartPoint.Rotation;
        if (turn)
        {
            var start = StartPoint.Rotation;
            var yaw = GameRandom.Range(-124, -44);
            Tween.Rotate(t, new Vector3(start.X, yaw, start.Z), Duration).SetEase(EaseType).SetTarget(t);
        }
        var point = RandomPoints[index];
        int stacked = StackedOn(point);
        var to = point.Position + new Vector3(0f, UpVal * stacked, 0f);
        Tween.Move(t, to, Duration).SetEase(EaseType).SetTarget(t).OnComplete(() =>
        {
            if (!model.IsDestroyed) t.SetParent(point);
        });
        _landingOn.Add((model, point));
        index++;
    }

    private int StackedOn(Transform point)
    {
        int n = 0;
        for (int i = _landingOn.Count - 1; i >= 0; i--)
        {
            var (model, p) = _landingOn[i];
            if (model.IsDestroyed || !currencyObj.Contains(model)) { _landingOn.RemoveAt(i); continue; }
            if (p == point) n++;
        }
        return n;
    }
}
