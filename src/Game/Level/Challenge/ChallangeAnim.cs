using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The order intro of a challenge level not yet won: the ordered balls appear in a panel with their
/// counts, the challenge is announced, and the balls fly into the display's order row; then the
/// level's start tracers run. Its animation calls the steps in order.
/// </summary>
public sealed class ChallangeAnim : Component
{
    /// <summary>Copies that fly besides the item itself, at most.</summary>
    public const int MostCopies = 5;
    public const float ShowEverySeconds = 0.2f, AfterShowSeconds = 1f;

    public Transform? itemsRoot;
    public GameObject? particleText;
    public string itemTemplate = "";

    // Before its first frame: the template has set its parts by then.
    protected override void OnStarted() => SetOrderItems();

    /// <summary>One item per ordered kind, with its count.</summary>
    public void SetOrderItems()
    {
        if (itemsRoot == null) return;
        foreach (var (kind, count) in Data.OrderRequiredBalls) CreateItem(kind, count, itemsRoot, Vector3.Zero);
    }

    public void ShowOmbrelItems() => StartRoutine(ShowItems());

    private IEnumerator ShowItems()
    {
        GetComponent<Animator>()?.SetTrigger("close");
        if (itemsRoot == null) yield break;
        for (int i = 0; i < itemsRoot.ChildCount; i++)
        {
            itemsRoot.GetChild(i).GameObject.GetComponent<Animator>()?.SetTrigger("play");
            yield return Wait.Seconds(ShowEverySeconds);
        }
        yield return Wait.Seconds(AfterShowSeconds);
    }

    /// <summary>The announcement.</summary>
    public void animPlayParticle()
    {
        particleText?.SetActive(true);
        singletoneMusicAndSound.Instance.PlayVO("voice_challenging");
    }

    public void StartFlyingAllItems() => SendItems(withTrigger: true);

    public void StartFlyingItems() => SendItems(withTrigger: false);

    /// <summary>Each kind sends its item and up to five copies, all to the same order-row item.</summary>
    private void SendItems(bool withTrigger)
    {
        var hud = HUD.instance;
        if (itemsRoot == null || hud == null) return;
        var items = new List<GameObject>();
        for (int i = 0; i < itemsRoot.ChildCount; i++) items.Add(itemsRoot.GetChild(i).GameObject);
        foreach (var item in items)
        {
            string kind = item.Name;
            int count = Data.OrderRequiredBalls.GetValueOrDefault(kind);
            Vector3 at = hud.CanvasPointOf(item);
            for (int i = 0; i < Math.Min(count, MostCopies); i++)
            {
                var copy = CreateItem(kind, count, hud.Transform, at);
                copy.Name = "ball_" + kind + (i + 1).ToString(CultureInfo.InvariantCulture);
                HideCount(copy);
                copy.GetComponent<ChallangeItemAnim>()?.StartFly(i * GetRandomDelayTime());
                if (withTrigger) copy.GetComponent<Animator>()?.SetTrigger("flying");
            }
            item.Transform.SetParent(hud.Transform, keepWorldPosition: false);
            item.Transform.LocalPosition = at with { Z = item.Transform.LocalPosition.Z };
            item.Name = "ball_" + kind + "0";
            HideCount(item);
            item.GetComponent<ChallangeItemAnim>()?.StartFly(0f);
        }
    }

    private static void HideCount(GameObject item)
    {
        var holder = item.Transform.GetChild(0);
        holder.GetChild(1).GameObject.SetActive(false);
        holder.GetChild(2).GameObject.SetActive(false);
    }

    /// <summary>The intro is over: the tracers and the level's opening label, then the intro goes.</summary>
    public void DestroyChallange()
    {
        MainScript.instance?.PlayStartAnimation();
        GameObject.Destroy(GameObject);
    }

    public float GetRandomDelayTime() => Platform.Random.Range(0.05f, 0.13f);

    /// <summary>An order item at a point of its parent: the kind's ball and "x" with the count; named by the kind.</summary>
    public GameObject CreateItem(string ballName, int amount, Transform parent, Vector3 position)
    {
        var item = GameObject.Instantiate(itemTemplate);
        item.SetActive(true);
        item.Transform.SetParent(parent, keepWorldPosition: false);
        item.Transform.LocalPosition = position with { Z = -10f };
        item.Transform.LocalScale = Vector3.One;
        var holder = item.Transform.GetChild(0);
        if (holder.GetChild(0).GameObject.GetComponent<UiImage>() is { } picture)
            picture.Sprite = TextureResources.instance?.GetSpriteByBallType("ball_" + ballName);
        if (holder.GetChild(1).GameObject.GetComponent<Text>() is { } count) count.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
        item.Name = ballName;
        return item;
    }
}
